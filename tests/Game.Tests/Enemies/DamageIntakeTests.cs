using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class DamageIntakeTests : IDisposable
{
    readonly EnemyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>The text of the newest damage number shown.</summary>
    string LastPopup() => f.pooler.pooledObjects.Where(o => o.activeInHierarchy && o.GetComponent<DamagePopup>() != null)
        .Select(o => o.GetComponent<WorldText>()!.text).LastOrDefault() ?? "";

    [Theory]
    // dealer, headshot chance, critical chance, chilled, type, damage -> health lost, popup
    [InlineData(DamageDealer.Player, 0f, 0f, false, EnemyType.Minion, 7, 7, "7")]
    [InlineData(DamageDealer.Player, 1f, 0f, false, EnemyType.Minion, 3, 40, "Headshot")]
    [InlineData(DamageDealer.Player, 1f, 0f, false, EnemyType.Elite, 3, 3, "3")]
    [InlineData(DamageDealer.Player, 0f, 1f, false, EnemyType.Minion, 7, 10, "10!")]
    [InlineData(DamageDealer.Player, 0f, 1f, false, EnemyType.Minion, 5, 8, "8!")]
    [InlineData(DamageDealer.Player, 0f, 1f, true, EnemyType.Minion, 5, 8, "8!")]
    [InlineData(DamageDealer.Player, 0f, 0f, true, EnemyType.Minion, 5, 8, "8")]
    [InlineData(DamageDealer.Player, 0f, 0f, true, EnemyType.Minion, 7, 10, "10")]
    [InlineData(DamageDealer.Pet, 0f, 1f, true, EnemyType.Minion, 5, 5, "5")]
    [InlineData(DamageDealer.Perk, 1f, 1f, true, EnemyType.Minion, 5, 5, "5")]
    [InlineData(DamageDealer.ExplosiveDiarrheaEvoPerk, 0f, 0f, false, EnemyType.Boss, 5, 8, "8!")]
    public void HitsAreDecidedByDealerHeadshotCriticalAndCold(DamageDealer dealer, float headshot, float critical, bool chilled,
        EnemyType type, int damage, int lost, string popup)
    {
        f.perks.headshotProbability = headshot;
        f.match.criticalHitProbability = critical;
        // Bosses take their kind once, when the pool makes them: here the role is given directly.
        var e = f.Spawn(f.Kind("target", speed: 0f, health: 40), new Vector2(0, 0));
        e.health.SetEnemyType(type);
        if (chilled) e.status.SetStatusEffect(ElementType.Water);
        PerkManager.instance = f.perks;
        e.health.TakeDamage(damage, ElementType.None, dealer);
        Assert.Equal(40 - lost, e.health.currentHealth);
        Assert.Equal(popup, LastPopup());
    }

    [Fact]
    public void AColdImmuneKindCarryingTheMarkerTakesNoColdBonus()
    {
        var e = f.Spawn(f.Kind("frog", speed: 0f, health: 40, immuneToCold: true), new Vector2(0, 0));
        e.status.SetStatusEffect(ElementType.Water);
        Assert.Equal(Core.StatusEffectType.Cold, e.status.statusEffect);
        e.health.TakeDamage(6, ElementType.Water, DamageDealer.Player);
        Assert.Equal(34, e.health.currentHealth);
    }

    [Fact]
    public void AKillGoesDeadLayerDropFadeCountRelease()
    {
        f.gems.expGemCount = 0;
        var body = f.Spawn(f.Kind("victim", speed: 1f, health: 10), new Vector2(3, 2));
        body.body.GetComponent<DropExpUponDeath>()!.probability = 1f;
        f.player.position = new Vector3(20, 20, 0);
        f.Step(3);
        body.health.TakeDamage(25, ElementType.Fire, DamageDealer.Player);

        Assert.True(body.health.isDead);
        Assert.Equal(0, body.health.currentHealth);
        Assert.Equal(12, body.body.layer);
        Assert.Equal(1, f.gems.expGemCount);
        Assert.Equal("25", LastPopup());
        Assert.Equal(SpriteMaterial.FlatColor, body.sprite.material);
        Assert.True(body.root.activeSelf);
        Assert.Equal(0, f.kills.killCount);
        body.health.TakeDamage(5, ElementType.None, DamageDealer.Player);

        f.StepSeconds(0.3f);
        Assert.False(body.root.activeSelf);
        Assert.Equal(1, f.kills.killCount);
        Assert.False(body.health.isDead);
        Assert.Equal(7, body.body.layer);
        Assert.Same(f.pooler.transform, body.root.transform.parent);
        Assert.Equal(Vector3.Zero, body.root.transform.position);
        Assert.Equal(Vector3.Zero, body.body.transform.position);
        Assert.Equal(0, body.sprite.sortingOrder);
        Assert.Equal(SpriteMaterial.Default, body.sprite.material);
        Assert.Equal(Color.White, body.sprite.color);
        Assert.Equal(1f, body.health.spriteAlpha);
    }

    [Fact]
    public void AnEnemyKilledAgainFadesAndCountsAsBeforeWithoutAllocatingForItsDeath()
    {
        var kind = f.Kind("victim", speed: 0f, health: 10);
        var first = f.Spawn(kind, new Vector2(1, 1));
        first.body.GetComponent<DropExpUponDeath>()!.probability = 0f;
        first.health.TakeDamage(25, ElementType.None, DamageDealer.General);
        f.StepSeconds(0.3f);
        Assert.False(first.root.activeSelf);

        // The same pooled copy comes back and dies again: its fade body and routine record are the old ones.
        var again = f.Spawn(kind, new Vector2(1, 1));
        Assert.Same(first.root, again.root);
        f.Step(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        again.health.TakeDamage(25, ElementType.None, DamageDealer.General);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(again.health.isDead);
        Assert.Equal(SpriteMaterial.FlatColor, again.sprite.material);
        f.StepSeconds(0.1f);
        Assert.True(again.root.activeSelf, "still fading");
        Assert.InRange(again.health.spriteAlpha, 0.01f, 0.99f);
        f.StepSeconds(0.2f);
        Assert.False(again.root.activeSelf);
        Assert.Equal(2, f.kills.killCount);
        Assert.Equal(1f, again.health.spriteAlpha);
    }

    [Fact]
    public void ClearingTheFieldReleasesWithoutCounting()
    {
        var e = f.Spawn(f.Kind("victim", health: 10), new Vector2(0, 0));
        e.health.StartDeathAnimation(false);
        f.StepSeconds(0.3f);
        Assert.False(e.root.activeSelf);
        Assert.Equal(0, f.kills.killCount);
    }

    [Fact]
    public void AHitThatDoesNotKillFlashesAndSquashesThenComesBack()
    {
        var e = f.Spawn(f.Kind("hit", speed: 0f, health: 30), new Vector2(0, 0));
        e.health.TakeDamage(5, ElementType.None, DamageDealer.General);
        Assert.Equal(SpriteMaterial.FlatColor, e.sprite.material);
        Assert.Same(f.hit, e.configuration.spriteAnimation!.animationData);
        f.StepSeconds(0.2f);
        Assert.Equal(SpriteMaterial.Default, e.sprite.material);
        Assert.Same(f.walk, e.configuration.spriteAnimation!.animationData);
    }

    [Fact]
    public void InstaKillTakesMinionsButNotInvincibleOnesOrElites()
    {
        var minion = f.Spawn(f.Kind("minion", health: 30), new Vector2(0, 0));
        var elite = f.Spawn(f.Kind("elite", health: 30, type: EnemyType.Elite), new Vector2(5, 0));
        var guarded = f.Spawn(f.Kind("guarded", health: 30), new Vector2(-5, 0));
        guarded.health.invincibilityFeedback = new GameObject("Shield");
        guarded.health.EnableInvincibility();

        minion.health.InstaKill();
        elite.health.InstaKill();
        guarded.health.InstaKill();
        Assert.True(minion.health.isDead);
        Assert.Equal(30, elite.health.currentHealth);
        Assert.Equal(30, guarded.health.currentHealth);
        f.StepSeconds(0.6f);
        guarded.health.InstaKill();
        Assert.True(guarded.health.isDead);
    }

    [Fact]
    public void AScareBacksTheEnemyOffAndASecondOneIsIgnored()
    {
        var e = f.Spawn(f.Kind("scared", speed: 2f), new Vector2(0, 0));
        e.health.ScareEnemy(1f);
        e.health.ScareEnemy(5f);
        Assert.Equal(-2f, e.mover.moveSpeed);
        f.StepSeconds(1.1f);
        Assert.Equal(2f, e.mover.moveSpeed);
        Assert.False(e.health.isScared);
    }

    [Theory]
    [InlineData(Difficulty.Normal, 20, 2f, 20, 2f)]
    [InlineData(Difficulty.Hard, 20, 2f, 30, 2f)]
    [InlineData(Difficulty.Catastrophe, 5, 2f, 12, 2.5f)]
    [InlineData(Difficulty.Catastrophe, 7, 2f, 18, 2.5f)]
    public void AReusedMinionTakesItsNewKindWithTheDifficultyAtActivation(Difficulty difficulty, int health, float speed, int expectedHealth, float expectedSpeed)
    {
        using var g = new EnemyFixture(difficulty, pooled: 1);
        g.match.difficulties = CoreTests.FixedDifficulties.Table();
        var first = g.Spawn(g.Kind("first", speed: 1f, health: 3), new Vector2(0, 0));
        first.health.DisableObject();
        Assert.Same(g.defaultKind, first.configuration.enemyData);
        Assert.Equal(g.defaultKind.moveSpeed, first.mover.moveSpeed);

        var kind = g.Kind("second", speed: speed, health: health, resistance: 0.7f, immuneToStun: true);
        var again = g.Spawn(kind, new Vector2(1, 1));
        Assert.Same(first.root, again.root);
        Assert.Equal(expectedHealth, again.health.currentHealth);
        Assert.Equal(expectedSpeed, again.mover.moveSpeed);
        Assert.Equal(expectedSpeed, again.mover.baseMoveSpeed);
        Assert.Equal(0.7f, again.mover.knockbackResistance);
        Assert.True(again.status.isImmuneToStun);
        Assert.Same(kind.expGem, again.body.GetComponent<DropExpUponDeath>()!.expGemData);
        Assert.Same(kind.animationData, again.configuration.spriteAnimation!.walkAnimationData);
    }
}
