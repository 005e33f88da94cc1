/*
 * Tests how AchievementManager turns reported events into flags and counters on the achievement
 * asset. Each case gets its own GameWorld with only the game manager set up, reports events
 * through the manager, then reads the asset, often by field name through reflection. Tests that
 * involve the store link must step the host once after adding it, because the link starts only
 * then. Two expectation tables map a type to the flag and the counter it should touch, and the
 * sweep over the enum checks that nothing else changed.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class AchievementManagerTests : IDisposable
{
    readonly GameWorld world = new("Game");
    readonly AchievementManager manager;
    readonly AchievementSO asset;

    public AchievementManagerTests()
    {
        // The game manager has to be set up before the achievement manager and its asset are taken
        // from the world.
        world.GameManagerOnly();
        manager = world.achievements;
        asset = world.content.achievementData;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row holds the event to report, the flag it should set and the number of reports at
    /// which that happens.
    /// </summary>
    public static IEnumerable<object[]> Milestones() =>
    [
        [(Action<AchievementManager>)(m => m.IncreaseEnemiesDefeatedNumber()), "achievDefeated10000", 10000],
        [(Action<AchievementManager>)(m => m.IncreaseEnemiesDefeatedNumber()), "achievDefeated50000", 50000],
        [(Action<AchievementManager>)(m => m.CheckForAchievement(AchievementType.DefeatElite5)), "achievDefeatElite5", 5],
        [(Action<AchievementManager>)(m => m.CheckForAchievement(AchievementType.DefeatElite5)), "achievDefeatElite25", 25],
        [(Action<AchievementManager>)(m => m.CheckForAchievement(AchievementType.DefeatBoss1)), "achievDefeatBoss", 1],
        [(Action<AchievementManager>)(m => m.CheckForAchievement(AchievementType.DefeatBoss1)), "achievDefeatBoss15", 15],
        [(Action<AchievementManager>)(m => m.CheckForAchievement(AchievementType.EvolvePerk1)), "achievEvolvePerk10", 10],
    ];

    /// <summary>
    /// The lookup is by exact public field name, so a misspelt flag throws instead of reading as
    /// false.
    /// </summary>
    bool Flag(string name) => (bool)typeof(AchievementSO).GetField(name)!.GetValue(asset)!;
    void Clear(string name) => typeof(AchievementSO).GetField(name)!.SetValue(asset, false);

    [Theory]
    [MemberData(nameof(Milestones))]
    public void AMilestoneIsRecordedAtExactlyItsEventEvenWhileTheLinkAnswersUnlocked(Action<AchievementManager> report, string flag, int at)
    {
        var link = new GameObject("Link").AddComponent<StoreIntegration>();
        world.gameManager.storeIntegration = link;
        world.host.Step(); // the link starts: it now answers that everything is unlocked
        // Reports one time fewer than the milestone; for a milestone of 1 the loop does not run at
        // all.
        for (int i = 1; i < at; i++) report(manager);
        Assert.False(Flag(flag));
        report(manager);
        Assert.True(Flag(flag));
        // Clearing the flag by hand shows that the next event leaves it alone: with a milestone of
        // 5, the sixth report must not set it again.
        Clear(flag);
        report(manager);
        Assert.False(Flag(flag));
    }

    [Fact]
    public void AOneOffIsRecordedOnceBeforeAndAfterTheLinkStarts()
    {
        var link = new GameObject("Link").AddComponent<StoreIntegration>();
        world.gameManager.storeIntegration = link;

        // Recorded while the link exists but has not started, so no unlock line is expected for
        // it, not even when CraftBow is reported again later.
        manager.CheckForAchievement(AchievementType.CraftBow);
        Assert.True(asset.achievCraftBow);
        world.host.Step(); // the link starts; it answers from the flags
        manager.CheckForAchievement(AchievementType.CraftStaff);
        manager.CheckForAchievement(AchievementType.CraftStaff);
        manager.CheckForAchievement(AchievementType.CraftBow);
        Assert.True(asset.achievCraftStaff);
        // Only the first recording after the link started is reported to it.
        Assert.Equal(["Achievement " + asset.achievCraftStaffAPI + " unlocked"], UnlockLines());
        // Values covered only by counters, and unknown values, do nothing.
        manager.CheckForAchievement(AchievementType.Jackpot);
        // Both casts lie outside the enum's range of 0 to 86 and must be ignored without an
        // exception.
        manager.CheckForAchievement((AchievementType)200);
        manager.CheckForAchievement((AchievementType)(-1));
        Assert.False(asset.achievJackpot);
    }

    /// <summary>
    /// Picks the unlock messages out of the world's log by their prefix, in logged order.
    /// </summary>
    string[] UnlockLines() => world.log.Select(l => l.message).Where(m => m.StartsWith("Achievement ", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData(4999, false, false)]
    [InlineData(5000, true, false)]
    [InlineData(14999, true, false)]
    [InlineData(20000, true, true)]
    public void BothGoldAchievementsAreTestedOnTheTotalEarned(int earned, bool five, bool fifteen)
    {
        // The total is built in two steps so that the last single coin crosses the limit: for
        // 5000, 4999 and then 1. A test on the amount just added would see only 1 and miss it.
        manager.UpdateGoldEarnedCount(earned - 1);
        manager.UpdateGoldEarnedCount(1);
        Assert.Equal((five, fifteen), (asset.achievMake5000Gold, asset.achievMake15000Gold));
        Assert.Equal(earned, asset.goldEarned);
        Assert.Equal(earned, manager.goldEarned);
    }

    [Fact]
    public void TheGoldTotalStopsAtTheLargestWholeNumber()
    {
        manager.UpdateGoldEarnedCount(int.MaxValue);
        // A plain int addition would wrap round to a negative total here; the expected result
        // stays at int.MaxValue.
        manager.UpdateGoldEarnedCount(10);
        Assert.Equal(int.MaxValue, asset.goldEarned);
        Assert.True(asset.achievMake15000Gold);
    }

    [Theory]
    [InlineData(10, "achievLvl10")]
    [InlineData(20, "achievLvl20")]
    [InlineData(30, "achievLvl30")]
    public void ALevelMilestoneIsSetWhenThatLevelIsReached(int level, string flag)
    {
        // One level below must not set the flag, and neither must one level above, so the test is
        // for equality.
        manager.UpdateLevelReached(level - 1);
        Assert.False(Flag(flag));
        manager.UpdateLevelReached(level + 1); // a skipped level earns nothing
        Assert.False(Flag(flag));
        manager.UpdateLevelReached(level);
        Assert.True(Flag(flag));
        // The level went down from level + 1 to level, and the manager holds the latest value, not
        // the highest.
        Assert.Equal(level, manager.levelReached);
    }

    /// <summary>The flag each dispatched value records; null where the value is ignored or only counted.</summary>
    static string? ExpectedFlag(AchievementType type) => type switch
    {
        AchievementType.DefeatGeneralSkeleton => "achievDefeatedSkeletonGeneral",
        AchievementType.DefeatIceKing or AchievementType.DefeatHotheadedTrio or AchievementType.DefeatRatto
            or AchievementType.DefeatCyclops or AchievementType.DefeatFrostyCheeks => "achievDefeated" + type.ToString()[6..],
        AchievementType.CraftRareWeapon => "achievCraftRare",
        AchievementType.CraftEpicWeapon => "achievCraftEpic",
        AchievementType.EvolveOnePet => "achievEvolvePet",
        AchievementType.DefeatBoss1 => "achievDefeatBoss",
        AchievementType.DefeatElite5 => null,
        AchievementType.DefeatGodPetite or AchievementType.CraftWeapon1 or AchievementType.CraftWeapon10 or AchievementType.CraftWeapon25
            or AchievementType.DefeatElite25 or AchievementType.Jackpot or AchievementType.DefeatBoss5 or AchievementType.DefeatBoss15
            or AchievementType.EvolvePerk10 or AchievementType.EvolvePerk25 => null,
        _ => "achiev" + type,
    };

    /// <summary>
    /// DefeatBoss1 and EvolvePerk1 both count and set a flag on the first report, while
    /// DefeatElite5 only counts, as its flag needs five.
    /// </summary>
    static string? ExpectedCounter(AchievementType type) => type switch
    {
        AchievementType.DefeatElite5 => "elitesDefeated",
        AchievementType.DefeatBoss1 => "bossesDefeated",
        AchievementType.EvolvePerk1 => "perksEvolved",
        _ => null,
    };

    /// <summary>
    /// Taken from the enum itself, so a new value is tested at once. With no entry in the table
    /// above it is expected to set "achiev" followed by its name.
    /// </summary>
    public static IEnumerable<object[]> EveryType() => Enum.GetValues<AchievementType>().Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(EveryType))]
    public void EachValueRecordsItsOwnFlagOrCounterAndNothingElse(AchievementType type)
    {
        manager.CheckForAchievement(type);
        string? flag = ExpectedFlag(type);
        // Goes through all the flags, not just the expected one, so a stray second flag fails too.
        // When the expected flag is null, they must all be clear.
        foreach (var (name, isSet) in asset.Flags()) Assert.True(isSet == (name == flag), $"{type}: {name} is {(isSet ? "set" : "clear")}");
        string? counter = ExpectedCounter(type);
        foreach (var (name, value) in asset.Counters()) Assert.True(value == (name == counter ? 1 : 0), $"{type}: {name} is {value}");
    }

    /// <summary>
    /// Passes only the entry's name as test data; the test finds the entry again in
    /// AchievementTable.All.
    /// </summary>
    public static IEnumerable<object[]> EntriesNoTypeNames() =>
        new[] { AchievementTable.ApplyBurnOnce, AchievementTable.ApplyColdOnce, AchievementTable.ApplySlowOnce, AchievementTable.ApplyStunOnce,
            AchievementTable.ApplyDiseaseOnce, AchievementTable.LevelUpPetOnce, AchievementTable.PetMaxLevel }.Select(e => new object[] { e.name });

    [Theory]
    [MemberData(nameof(EntriesNoTypeNames))]
    public void AnAchievementReportedByItsEntryRecordsOnlyItsFlag(string flag)
    {
        var entry = AchievementTable.All.Single(e => e.name == flag);
        // These entries have no enum value, so CheckForAchievement cannot reach them and they are
        // reported by entry instead.
        Assert.Null(entry.type);
        // Report is static, yet the change is expected on this world's asset, so the manager must
        // already be set up.
        AchievementManager.Report(entry);
        foreach (var (name, isSet) in asset.Flags()) Assert.True(isSet == (name == flag), $"{flag}: {name} is {(isSet ? "set" : "clear")}");
        Assert.All(asset.Counters(), c => Assert.Equal(0, c.value));
    }

    [Fact]
    public void TheEnumHasItsEightySevenValuesInOrder()
    {
        var values = Enum.GetValues<AchievementType>().Select(v => (int)v).ToArray();
        // The values must run from 0 to 86 without a gap, so inserting or reordering one fails
        // here.
        Assert.Equal(Enumerable.Range(0, 87), values);
        Assert.Equal(104, AchievementSO.FlagCount);
    }

    [Fact]
    public void AHitInTheStageKeepsTheFullHealthAchievementAwayAndASceneLoadForgetsIt()
    {
        // The hit comes first and blocks the achievement for the current scene; after the load the
        // same call succeeds.
        manager.UpdatePlayerGotHit();
        manager.EnableSurvivedFullHealth();
        Assert.False(asset.achievSurvivedFullHealth);
        world.host.LoadScene("Game");
        manager.EnableSurvivedFullHealth();
        Assert.True(asset.achievSurvivedFullHealth);
    }

    [Fact]
    public void ASecondAchievementManagerRemovesItself()
    {
        var copy = new GameObject("Copy").AddComponent<AchievementManager>();
        // The copy is checked after a step of the host, and the first manager must still be the
        // shared instance.
        world.host.Step();
        Assert.False(copy.IsAlive);
        Assert.Same(manager, AchievementManager.instance);
    }
}
