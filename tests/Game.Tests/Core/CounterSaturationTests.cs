/*
 * Pushes the lifetime counters to the ends of the int range and checks that they stop there. The
 * fixture starts only the game manager part of a test world. Counter fields are found by name
 * through reflection, set at or just below the top, raised through the same methods the game
 * calls, and read back. The last test checks the arithmetic of Counter directly.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>A lifetime counter at its top stays there: one more kill never turns two billion into minus two billion.</summary>
public sealed class CounterSaturationTests : IDisposable
{
    readonly GameWorld world = new("Game");

    public CounterSaturationTests() => world.GameManagerOnly();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row pairs a field name with the call that raises it. The name must be a public field on
    /// both AchievementSO and AchievementManager, because the test looks it up on each.
    /// </summary>
    public static IEnumerable<object[]> Counters() =>
    [
        ["enemiesDefeated", (Action<AchievementManager>)(m => m.IncreaseEnemiesDefeatedNumber())],
        ["elitesDefeated", (Action<AchievementManager>)(m => m.IncreaseElitesDefeatedNumber())],
        ["bossesDefeated", (Action<AchievementManager>)(m => m.IncreaseBossesDefeatedNumber())],
        ["perksEvolved", (Action<AchievementManager>)(m => m.IncreasePerksEvolvedNumber())],
        ["weaponsCrafted", (Action<AchievementManager>)(m => m.IncreaseWeaponCraftedNumber())],
        ["eggsHatched", (Action<AchievementManager>)(m => m.IncreaseEggsHatchedNumber())],
        ["goldEarned", (Action<AchievementManager>)(m => m.UpdateGoldEarnedCount(500))],
    ];

    [Theory]
    [MemberData(nameof(Counters))]
    public void AnAchievementCounterStopsAtItsTop(string counter, Action<AchievementManager> report)
    {
        var manager = world.achievements;
        var asset = world.content.achievementData;
        var onAsset = typeof(AchievementSO).GetField(counter)!;
        var onManager = typeof(AchievementManager).GetField(counter)!;
        // The count is held twice, on the asset and on the manager, so both start one below the
        // top. The first report reaches int.MaxValue and the next two would wrap to negative
        // values; gold adds 500 and overshoots at the first report.
        onAsset.SetValue(asset, int.MaxValue - 1);
        onManager.SetValue(manager, int.MaxValue - 1);

        report(manager);
        report(manager);
        report(manager);

        Assert.Equal(int.MaxValue, onAsset.GetValue(asset));
        Assert.Equal(int.MaxValue, onManager.GetValue(manager));
    }

    [Theory]
    [InlineData(EnemyIDManager.enumEnemyID.enemyPetite, "petiteKillCount")]
    [InlineData(EnemyIDManager.enumEnemyID.enemyBomberGoblin, "bomberGoblinKillCount")]
    [InlineData(EnemyIDManager.enumEnemyID.bossSnowApe, "apeBossKillCount")]
    public void AnEggKillCounterStopsAtItsTop(EnemyIDManager.enumEnemyID kind, string counter)
    {
        var conditions = world.gameManager.eggsThatMetConditionData!;
        var field = typeof(EggsThatMetConditionSO).GetField(counter)!;
        field.SetValue(conditions, int.MaxValue);
        var eggs = new GameObject("Eggs").AddComponent<EggDropManager>();
        world.host.Step();

        eggs.AddToEnemyIdCount(kind);
        eggs.AddToEnemyIdCount(kind);

        Assert.Equal(int.MaxValue, field.GetValue(conditions));
    }

    /// <summary>
    /// Covers both ends: int.MaxValue - 5 plus 100 would pass the top by 95 and gives int.MaxValue,
    /// while int.MinValue minus 1 stays put. Inside the range it is plain addition, so 10 and -3
    /// give 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(10, -3, 7)]
    public void CounterArithmeticHoldsWithinTheRange(int total, int amount, int expected)
    {
        Assert.Equal(expected, Counter.Add(total, amount));
        if (amount == 1) Assert.Equal(expected, Counter.Next(total));
    }
}
