/*
 * Verifies what a kill sets off: the count on the label, the achievements total, the heal from the
 * recovery upgrade and the progress towards an egg. The constructor wires a match manager, a cat
 * and a counter that shares its object with the label; the tests then feed kills through the Kill
 * helper. The recovery upgrade has a counter of its own, separate from the total, which moves only
 * while the upgrade is held.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

public sealed class KillCountTests : IDisposable
{
    readonly GameWorld world = new("Game");
    readonly GameplayManager match;
    readonly KillCount kills;
    readonly Label label;
    readonly Whiskerfall.Game.Players.Player cat;

    public KillCountTests()
    {
        world.GameManagerOnly();
        match = new GameObject("GameplayManager").AddComponent<GameplayManager>();
        var labelObject = new GameObject("Kills");
        label = labelObject.AddComponent<Label>();
        kills = labelObject.AddComponent<KillCount>();
        cat = new GameObject("Cat").AddComponent<Whiskerfall.Game.Players.Player>();
        match.player = cat;
        // Sets the ceiling for the heal tests, which start at 1 and must stop at 4.
        cat.maxHealth = 4;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Slime is the default kind because it doesn't feed the bomber goblin egg.
    /// </summary>
    void Kill(int n, EnemyIDManager.enumEnemyID id = EnemyIDManager.enumEnemyID.enemySlime)
    {
        for (int i = 0; i < n; i++) kills.IncreaseKillCount(id);
    }

    [Fact]
    public void EachKillShowsOnTheLabelAndReachesTheAchievements()
    {
        Kill(3);
        Assert.Equal(3, kills.killCount);
        Assert.Equal("3", label.text);
        Assert.Equal(3, world.content.achievementData.enemiesDefeated);
        Assert.Same(kills, KillCount.instance);
    }

    [Fact]
    public void WithTheRecoveryUpgradeEveryFiveThousandthKillHealsOneHeart()
    {
        match.hasRecoveryUpgrade = true;
        cat.currentHealth = 1;
        // Stops one kill short, so the next single kill shows the exact threshold.
        Kill(4999);
        Assert.Equal(1, cat.currentHealth);
        Kill(1);
        Assert.Equal(2, cat.currentHealth);
        // The counter starts over after a heal, so the next heart takes another full 5000 kills.
        Assert.Equal(0, kills.killCountRecoveryUpgrade);
        Kill(5000);
        Assert.Equal(3, cat.currentHealth);
        cat.currentHealth = 4;
        Kill(5000);
        Assert.Equal(4, cat.currentHealth); // capped at the maximum
    }

    [Fact]
    public void WithoutTheUpgradeTheRecoveryCounterStandsStill()
    {
        cat.currentHealth = 1;
        Kill(5000);
        Assert.Equal(1, cat.currentHealth);
        Assert.Equal(0, kills.killCountRecoveryUpgrade);
    }

    [Fact]
    public void TheHealIntervalIsContent()
    {
        Assert.Equal(5000, world.content.upgradeDatabase.killsPerRecoveryHeal);
        // Changes the interval on the game manager's database after the counter was built, so it
        // must be read when a kill is counted rather than cached earlier.
        world.gameManager.upgradeDatabase!.killsPerRecoveryHeal = 3;
        match.hasRecoveryUpgrade = true;
        cat.currentHealth = 1;
        Kill(3);
        Assert.Equal(2, cat.currentHealth);
    }

    [Fact]
    public void CountedKindsFeedTheirEggAndTheEggIsWonOnce()
    {
        var waves = new GameObject("Waves").AddComponent<WaveManager>();
        var stats = match.gameObject.AddComponent<MatchStats>();
        var eggs = waves.gameObject.AddComponent<EggDropManager>();
        waves.eggDropManager = eggs;
        var conditions = world.gameManager.eggsThatMetConditionData!;
        conditions.bomberGoblinKillCountCondition = 3;
        // Steps the world once before any kill, so the newly added components are running.
        world.host.Step();

        Kill(1, EnemyIDManager.enumEnemyID.enemyBomberGoblin);
        Kill(1, EnemyIDManager.enumEnemyID.enemyRedBomberGoblin);
        Kill(5, EnemyIDManager.enumEnemyID.enemySlime);
        // Both goblin kinds add to one counter, 1 + 1 = 2, and the five slimes add nothing, so the
        // condition of 3 isn't met yet.
        Assert.Equal(2, conditions.bomberGoblinKillCount);
        Assert.Empty(stats.eggItemDropList);
        Kill(1, EnemyIDManager.enumEnemyID.enemyIceBomberGoblin);
        Kill(2, EnemyIDManager.enumEnemyID.enemyBomberGoblin);
        Assert.Equal(5, conditions.bomberGoblinKillCount);
        // The third goblin kill meets the condition and two more take the counter to 5, yet there
        // is still just one egg.
        var egg = Assert.Single(stats.eggItemDropList);
        Assert.Equal(PetID.BomberJr, egg.petData!.petID);
        // The egg dropped in the match must also be in the incubator inventory, again only once.
        Assert.Equal([egg], world.gameManager.incubatorInventoryData!.incubatorInventoryItemsData);
        // 1 + 1 + 5 + 1 + 2 = 10: the total counts slimes and goblins alike.
        Assert.Equal(10, kills.killCount);
    }
}
