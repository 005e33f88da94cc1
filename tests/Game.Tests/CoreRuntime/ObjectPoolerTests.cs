/*
 * Checks the pooler that hands out reusable copies by id. Entries for objects, enemies or
 * power-ups name an id, a template, a number of copies to prefill and whether the pool may grow;
 * Prefill must run after the entries are added. GetPooledObject then returns the first free copy
 * of that id, still inactive, or null. A copy counts as in use while it is active in the scene, so
 * the caller activates it to claim it and deactivates it to give it back; there is no separate
 * return call.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using static Whiskerfall.Game.Core.ObjectIDManager;

namespace Whiskerfall.Game.Tests.CoreRuntime;

public sealed class ObjectPoolerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly ObjectPooler pooler;

    /// <summary>
    /// The host is a field initialiser and so exists before this body creates the pooler's object.
    /// </summary>
    public ObjectPoolerTests()
    {
        pooler = new GameObject("Pooler").AddComponent<ObjectPooler>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The template holds a factory, so each copy is a newly built object. Without an identity the
    /// copy carries no ObjectID, and the pooler has to add one.
    /// </summary>
    static Template Named(string name, enumObjectID? identity = null) => new(name, () =>
    {
        var go = new GameObject(name);
        if (identity is { } id) go.AddComponent<ObjectID>().objectID = id;
        return go;
    });

    /// <summary>
    /// Claims a copy the way a caller must: it has to arrive inactive, and activating it marks it
    /// as used. Without that step the next request would return the same copy.
    /// </summary>
    GameObject Take(enumObjectID id)
    {
        var go = pooler.GetPooledObject(id);
        Assert.NotNull(go);
        Assert.False(go!.activeSelf);
        go.SetActive(true);
        return go;
    }

    [Fact]
    public void PrefillMakesInactiveCopiesUnderThePoolerEntryByEntry()
    {
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.expGem, Named("gem"), 2, false));
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.damagePopup, Named("popup"), 1, false));
        pooler.Prefill();

        // Copies follow the order of the entries and, within an entry, its amount: two gems, then
        // one popup.
        Assert.Equal(new[] { "gem", "gem", "popup" }, pooler.pooledObjects.Select(o => o.name));
        Assert.All(pooler.pooledObjects, o => Assert.False(o.activeSelf));
        Assert.All(pooler.pooledObjects, o => Assert.Same(pooler.transform, o.transform.parent));
        // A template without an identity gets its entry's id on each copy.
        Assert.Equal(enumObjectID.damagePopup, pooler.pooledObjects[2].GetComponent<ObjectID>()!.GetObjectID());
    }

    [Fact]
    public void GrowthStopsAtTheCapAndSaysSoOnce()
    {
        var warnings = new List<string>();
        void Record(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.MessageReceived += Record;
        try
        {
            // The cap covers the prefilled copy too: one prefilled and two grown make three, so
            // the fourth request gets null.
            pooler.maxGrownCopiesPerId = 3;
            pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.explosion, Named("boom"), 1, true));
            pooler.Prefill();
            for (int i = 0; i < 3; i++) Take(enumObjectID.explosion);
            Assert.Null(pooler.GetPooledObject(enumObjectID.explosion));
            // The second refused request is there to show that the warning is not repeated.
            Assert.Null(pooler.GetPooledObject(enumObjectID.explosion));
            Assert.Equal(3, pooler.pooledObjects.Count);
            Assert.Single(warnings, w => w.Contains("reached its cap of 3", StringComparison.Ordinal));
        }
        finally { Log.MessageReceived -= Record; }
    }

    [Fact]
    public void EmptyExpandingEntryMakesNothingUntilAskedThenOneCopyPerRequestWhileAllAreInUse()
    {
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.explosion, Named("boom"), 0, true));
        // An amount of zero is valid: prefilling makes nothing, and the entry only serves as the
        // source for growth.
        pooler.Prefill();
        Assert.Empty(pooler.pooledObjects);

        var first = Take(enumObjectID.explosion);
        var second = Take(enumObjectID.explosion);
        Assert.NotSame(first, second);
        Assert.Equal(2, pooler.pooledObjects.Count);
        // Grown copies stay at the top level of the scene.
        Assert.Null(first.transform.parent);

        // Deactivating is all it takes to release a copy; the next request reuses it, so the count
        // stays at two.
        first.SetActive(false);
        Assert.Same(first, pooler.GetPooledObject(enumObjectID.explosion));
        Assert.Equal(2, pooler.pooledObjects.Count);
    }

    [Fact]
    public void TwoEntriesWithOneIdArePrefilledBothAndGrowthUsesTheFirstThatMayExpand()
    {
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.playerProjectile, Named("fixed"), 1, false));
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.playerProjectile, Named("growA"), 1, true));
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.playerProjectile, Named("growB"), 1, true));
        pooler.Prefill();
        Assert.Equal(new[] { "fixed", "growA", "growB" }, pooler.pooledObjects.Select(o => o.name));

        // Five requests first use up the three prefilled copies in list order. The last two must
        // grow, skipping "fixed", which may not expand, and taking "growA"; "growB" is never
        // reached.
        Assert.Equal(new[] { "fixed", "growA", "growB", "growA", "growA" },
            Enumerable.Range(0, 5).Select(_ => Take(enumObjectID.playerProjectile).name));
    }

    [Fact]
    public void ReleasedCopiesComeBackInListOrderAcrossManyCopies()
    {
        // Three copies of another id come first, so gem i sits at index i + 3 of the pool and a
        // search that mixed up the two positions would show.
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.damagePopup, Named("other"), 3, false));
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.expGem, Named("gem"), 300, false));
        pooler.Prefill();
        // ToList runs the requests once and keeps the results; a lazy query would take copies
        // again each time it was read.
        var gems = Enumerable.Range(0, 300).Select(_ => Take(enumObjectID.expGem)).ToList();
        Assert.Equal(pooler.pooledObjects.Skip(3), gems);
        Assert.Null(pooler.GetPooledObject(enumObjectID.expGem));

        // Released late and early, on both sides of a 64-copy boundary: the earlier copy wins.
        gems[250].SetActive(false);
        gems[70].SetActive(false);
        gems[129].SetActive(false);
        // Released in the order 250, 70, 129 but returned as 70, 129, 250: position in the pool
        // decides, not time of release.
        Assert.Same(gems[70], Take(enumObjectID.expGem));
        Assert.Same(gems[129], Take(enumObjectID.expGem));
        Assert.Same(gems[250], Take(enumObjectID.expGem));
        Assert.Null(pooler.GetPooledObject(enumObjectID.expGem));
    }

    [Fact]
    public void UnknownIdReturnsNoneAndCreatesNothing()
    {
        // The one entry may expand, so a null below means that growth is tied to the id asked for.
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.expGem, Named("gem"), 1, true));
        pooler.Prefill();
        int objects = host.Runtime.ObjectCount;

        Assert.Null(pooler.GetPooledObject(enumObjectID.tornado));
        Assert.Null(pooler.GetPooledObject(EnemyIDManager.enumEnemyID.bossRatto));
        Assert.Null(pooler.GetPooledObject(PowerUpIDManager.enumPowerUpID.magnet));
        // C# allows a cast to an undefined enum value, so the lookup must cope with numbers
        // outside the declared ids.
        Assert.Null(pooler.GetPooledObject((enumObjectID)999));
        Assert.Equal(objects, host.Runtime.ObjectCount);
    }

    [Fact]
    public void ACopyFreedByItsParentOrDestroyedIsHandledByItsRealState()
    {
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.expGem, Named("gem"), 3, false));
        pooler.Prefill();
        var a = Take(enumObjectID.expGem);
        var b = Take(enumObjectID.expGem);
        var container = new GameObject("container");
        b.transform.SetParent(container.transform, true);
        EngineObject.Destroy(a);

        // The destroyed copy is skipped; the one under a deactivated container is free again.
        container.SetActive(false);
        // b is still active by its own flag, but its container is not. Free or used is therefore
        // judged by the state in the hierarchy.
        Assert.Same(b, pooler.GetPooledObject(enumObjectID.expGem));
        Assert.True(b.activeSelf);
        container.SetActive(true);
        // With the container active again b is in use, so the third copy is next. It is still at
        // index 2 because the destroyed copy keeps its place in the list.
        Assert.Same(pooler.pooledObjects[2], pooler.GetPooledObject(enumObjectID.expGem));
    }

    [Fact]
    public void DeactivatingThePoolerFreesEveryPrefilledCopy()
    {
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.expGem, Named("gem"), 2, false));
        pooler.Prefill();
        var a = Take(enumObjectID.expGem);
        Take(enumObjectID.expGem);
        Assert.Null(pooler.GetPooledObject(enumObjectID.expGem));

        // Prefilled copies are children of the pooler, so switching it off makes them inactive in
        // the hierarchy although their own flags stay on.
        pooler.gameObject.SetActive(false);
        Assert.Same(a, pooler.GetPooledObject(enumObjectID.expGem));
    }

    [Fact]
    public void EnemyAndPowerUpPoolsFollowTheSameRulesWithTheirOwnIdentity()
    {
        // The enemy template has no identity while the potion brings its own, so both ways of
        // getting an id are covered.
        var enemy = new Template("minion", () => new GameObject("minion"));
        var potion = new Template("potion", () =>
        {
            var go = new GameObject("potion");
            go.AddComponent<PowerUpID>().powerUpID = PowerUpIDManager.enumPowerUpID.health;
            return go;
        });
        pooler.enemiesToPool.Add(new ObjectPoolEnemy(EnemyIDManager.enumEnemyID.enemyDefault, enemy, 1, true));
        pooler.powerUpsToPool.Add(new ObjectPoolPowerUp(PowerUpIDManager.enumPowerUpID.health, potion, 1, false));
        pooler.Prefill();

        var m1 = pooler.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault)!;
        m1.SetActive(true);
        // The only prefilled minion is in use, so this one is grown; it must receive the enemy id
        // just like a prefilled copy.
        var m2 = pooler.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault)!;
        Assert.NotSame(m1, m2);
        Assert.Equal(EnemyIDManager.enumEnemyID.enemyDefault, m2.GetComponent<EnemyID>()!.GetEnemyID());
        Assert.Equal(2, pooler.enemyPooledObjects.Count);

        pooler.GetPooledObject(PowerUpIDManager.enumPowerUpID.health)!.SetActive(true);
        Assert.Null(pooler.GetPooledObject(PowerUpIDManager.enumPowerUpID.health));
    }

    /// <summary>
    /// Quitting clears the copies and also the entries for objects and enemies, while both power-up
    /// lists keep their contents. A change that clears all three pools alike fails here.
    /// </summary>
    [Fact]
    public void QuitEmptiesObjectAndEnemyPoolsButKeepsPowerUps()
    {
        pooler.itemsToPool.Add(new ObjectPoolItem(enumObjectID.expGem, Named("gem"), 1, false));
        pooler.enemiesToPool.Add(new ObjectPoolEnemy(EnemyIDManager.enumEnemyID.enemyDefault, Named("minion"), 1, false));
        pooler.powerUpsToPool.Add(new ObjectPoolPowerUp(PowerUpIDManager.enumPowerUpID.magnet, Named("magnet"), 1, false));
        pooler.Prefill();
        host.Quit();

        Assert.Empty(pooler.pooledObjects);
        Assert.Empty(pooler.itemsToPool);
        Assert.Empty(pooler.enemyPooledObjects);
        Assert.Empty(pooler.enemiesToPool);
        Assert.Single(pooler.powerUpPooledObjects);
        Assert.Single(pooler.powerUpsToPool);
    }
}
