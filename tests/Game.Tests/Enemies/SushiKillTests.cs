/*
 * Each case kills or only wounds one enemy and then counts what was left behind, the sushi in the
 * pool and the gems in the fixture's counter. The pools must be ready before the hit, because the
 * drop is taken from them.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>A kill by the sushi-time hit leaves a sushi where the enemy stood and no gem; other kills keep their gem.</summary>
public sealed class SushiKillTests
{
    /// <summary>
    /// The enemy has 10 health, so 50 kills it and 5 does not. The last row shows that a sushi hit
    /// without a kill leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(DamageDealer.SushiSkill, 50, true, 0)]
    [InlineData(DamageDealer.Player, 50, false, 1)]
    [InlineData(DamageDealer.SushiSkill, 5, false, 0)]
    public void OnlyASushiKillTurnsTheEnemyIntoSushi(DamageDealer dealer, int damage, bool sushi, int gems)
    {
        using var f = new EnemyFixture();
        // The sushi pool of the stage: the newest pooler serves the requests.
        var pools = new GameObject("SushiPools");
        // Kept inactive while the list is filled, so the pooler first wakes with both items in it.
        pools.SetActive(false);
        var sushiPool = pools.AddComponent<ObjectPooler>();
        sushiPool.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.sushiObject, SkillTemplates.Sushi(null), 2, true));
        // This pooler also receives the gem requests, so without gems of its own the kill by the
        // player could not drop one.
        sushiPool.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.expGem, Scenes.Perks.GemTemplates.ExpGem(), 4, true));
        pools.SetActive(true);

        var enemy = f.Spawn(f.Kind("slime", health: 10), new Vector2(2f, 1f));
        // Makes the gem certain, so that a count of 0 is never down to chance.
        enemy.body.GetComponent<Whiskerfall.Game.Enemies.DropExpUponDeath>()!.probability = 1f;
        f.Step();
        var at = enemy.position;
        enemy.health.TakeDamage(damage, ElementType.None, dealer);
        f.StepSeconds(0.5f);
        var placed = sushiPool.pooledObjects.Where(o => o.activeSelf && o.GetComponent<SushiObject>() != null).ToList();
        Assert.Equal(sushi ? 1 : 0, placed.Count);
        if (sushi) Assert.Equal(at, placed[0].transform.position.XY());
        Assert.Equal(gems, f.gems.expGemCount);
    }
}
