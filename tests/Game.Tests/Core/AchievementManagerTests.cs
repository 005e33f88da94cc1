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
        world.GameManagerOnly();
        manager = world.achievements;
        asset = world.content.achievementData;
    }

    public void Dispose() => world.Dispose();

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

    bool Flag(string name) => (bool)typeof(AchievementSO).GetField(name)!.GetValue(asset)!;
    void Clear(string name) => typeof(AchievementSO).GetField(name)!.SetValue(asset, false);

    [Theory]
    [MemberData(nameof(Milestones))]
    public void AMilestoneIsRecordedAtExactlyItsEventEvenWhileTheLinkAnswersUnlocked(Action<AchievementManager> report, string flag, int at)
    {
        var link = new GameObject("Link").AddComponent<StoreIntegration>();
        world.gameManager.storeIntegration = link;
        world.host.Step(); // the link starts: it now answers that everything is unlocked
        for (int i = 1; i < at; i++) report(manager);
        Assert.False(Flag(flag));
        report(manager);
        Assert.True(Flag(flag));
        Clear(flag);
        report(manager);
        Assert.False(Flag(flag));
    }

    [Fact]
    public void OneOffsAreRecordedOnlyWhileTheLinkDoesNotReportThem()
    {
        var link = new GameObject("Link").AddComponent<StoreIntegration>();
        world.gameManager.storeIntegration = link;

        manager.CheckForAchievement(AchievementType.CraftBow);
        Assert.True(asset.achievCraftBow);
        world.host.Step();
        manager.CheckForAchievement(AchievementType.CraftStaff);
        manager.UpdateLevelReached(30);
        Assert.False(asset.achievCraftStaff || asset.achievLvl30);
        // Values covered only by counters, and unknown values, do nothing.
        manager.CheckForAchievement(AchievementType.Jackpot);
        manager.CheckForAchievement((AchievementType)200);
        Assert.False(asset.achievJackpot);
    }

    [Fact]
    public void GoldLooksAtFifteenThousandOnlyOnceFiveThousandIsReported()
    {
        manager.UpdateGoldEarnedCount(20000);
        Assert.True(asset.achievMake5000Gold);
        Assert.False(asset.achievMake15000Gold);
        Assert.Equal(20000, asset.goldEarned);
    }

    [Fact]
    public void AHitInTheStageKeepsTheFullHealthAchievementAwayAndASceneLoadForgetsIt()
    {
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
        world.host.Step();
        Assert.False(copy.IsAlive);
        Assert.Same(manager, AchievementManager.instance);
    }
}
