using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

public sealed class StoreIntegrationTests : IDisposable
{
    readonly GameWorld world = new("Game");
    readonly AchievementSO asset;
    readonly StoreIntegration link;

    public StoreIntegrationTests()
    {
        world.GameManagerOnly();
        asset = world.content.achievementData;
        link = new GameObject("Link").AddComponent<StoreIntegration>();
        world.gameManager.storeIntegration = link;
    }

    public void Dispose() => world.Dispose();

    string[] LinkLines() => world.log.Select(l => l.message).Where(m => m.StartsWith("Achievement ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void BeforeItStartsTheLinkAnswersFromTheFlagsAndLogsNothing()
    {
        Assert.False(link.IsConnectedToStore());
        Assert.False(link.IsThisAchievementUnlocked(asset.achievCraftBowAPI));
        asset.achievCraftBow = true;
        Assert.True(link.IsThisAchievementUnlocked(asset.achievCraftBowAPI));
        link.UnlockAchievement(asset.achievCraftBowAPI);
        link.ClearAchievementStatus(asset.achievCraftBowAPI);
        Assert.Empty(LinkLines());
    }

    [Fact]
    public void AfterItStartsTheLinkLogsAndStillAnswersFromTheFlags()
    {
        world.host.Step();
        Assert.True(link.IsConnectedToStore());
        Assert.False(link.IsThisAchievementUnlocked(asset.achievLvl30API));
        Assert.False(link.IsThisAchievementUnlocked(""));
        Assert.False(link.IsThisAchievementUnlocked("no such id"));
        link.id = "ACH_TEST";
        link.UnlockAchievementDEBUG();
        link.ClearAchievementStatusDEBUG();
        Assert.Equal(["Achievement ACH_TEST unlocked", "Achievement ACH_TEST cleared"], LinkLines());
    }

    [Fact]
    public void ClearAllLogsEveryIdInOrderThenResetsEveryFlagAndCounter()
    {
        asset.achievStoreAPIList = ["A", "B", "C"];
        foreach (var field in typeof(AchievementSO).GetFields())
            if (field.FieldType == typeof(bool)) field.SetValue(asset, true);
            else if (field.FieldType == typeof(int)) field.SetValue(asset, 7);
        link.ClearAllAchievementStatusDEBUG();
        Assert.All(asset.Flags(), f => Assert.True(f.isSet)); // not connected yet: nothing happens
        world.host.Step();
        link.ClearAllAchievementStatusDEBUG();
        Assert.Equal(["Achievement A cleared", "Achievement B cleared", "Achievement C cleared"], LinkLines());
        Assert.All(asset.Flags(), f => Assert.False(f.isSet, f.name));
        Assert.All(asset.Counters(), c => Assert.Equal(0, c.value));
        Assert.Equal(["A", "B", "C"], asset.achievStoreAPIList);
    }

    [Fact]
    public void TheGameManagerComesWithTheLinkAndTheWallet()
    {
        GameManager.instance = null;
        Whiskerfall.Game.Scenes.Core.PersistentObjects.Ensure(boot: false);
        var gm = GameManager.instance!;
        Assert.NotNull(gm.storeIntegration);
        Assert.True(GoldCount.Exists);
        Assert.Same(gm.gameObject, GoldCount.instance.gameObject);
#if DEBUG
        Assert.NotNull(gm.achievementManager!.GetComponent<AchievementDebugOverlay>());
#endif
    }
}
