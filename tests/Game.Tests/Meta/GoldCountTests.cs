/*
 * Checks how the gold balance is scaled, clamped, saved and shown when the wallet takes chest
 * gold, plain gains, spends and refunds. The constructor builds a world with a wallet and a match
 * manager, and xUnit makes a new instance per test case, so balances don't leak between cases.
 * Tests seed the balance with GameConstants.SetCoins or start with no entry, change it through the
 * wallet, then mostly read it back through Stored. The achievements asset is the second output
 * watched, because it counts earnings rather than the balance.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

public sealed class GoldCountTests : IDisposable
{
    readonly GameWorld world = new("Game");
    readonly GoldCount wallet;
    readonly GameplayManager match;
    readonly AchievementSO asset;

    public GoldCountTests()
    {
        world.GameManagerOnly();
        asset = world.content.achievementData;
        wallet = new GameObject("Wallet").AddComponent<GoldCount>();
        match = new GameObject("GameplayManager").AddComponent<GameplayManager>();
    }

    public void Dispose() => world.Dispose();

    // The "Coins" entry as it stands in the store file's view, not the wallet's.
    static int Stored => Prefs.GetInt("Coins", -12345);

    [Theory]
    [InlineData(3, 1.5f, 4)]   // 4.5 rounds to even
    [InlineData(5, 1.5f, 8)]   // 7.5 rounds to even
    [InlineData(10, 1.25f, 12)] // 12.5 rounds to even
    [InlineData(7, 1f, 7)]
    public void ChestGoldIsScaledAndRoundedHalfToEvenWhileTheAchievementsCountTheUnscaledAmount(int chest, float multiplier, int added)
    {
        GameConstants.SetCoins(100);
        match.goldGainMultiplier = multiplier;
        wallet.IncreaseGoldAmount(chest, isChestReward: true);
        Assert.Equal(100 + added, Stored);
        // With 3 gold at 1.5 the balance gains 4, but goldEarned rises by 3.
        Assert.Equal(chest, asset.goldEarned);
        // The same amount not from a chest is not scaled.
        wallet.IncreaseGoldAmount(chest, isChestReward: false);
        // First row: 100 + 4 + 3 = 107, although the multiplier is still 1.5.
        Assert.Equal(100 + added + chest, Stored);
    }

    [Fact]
    public void EveryChangeIsWrittenAtOnceAndOnlyEarningsCount()
    {
        // The fallback value shows that no entry exists yet, so the first gain below starts from
        // 0.
        Assert.Equal(-12345, Stored);
        wallet.IncreaseGoldAmount(500, false);
        Assert.Equal(500, Stored);
        wallet.IncreaseGoldAmount(-120, false);
        Assert.Equal(380, Stored);
        wallet.IncreaseGoldAmount(0, false);
        Assert.Equal(380, Stored);
        wallet.RefundGold(1000);
        Assert.Equal(1380, Stored);
        // Spends, zero and refunds never reach the gold achievements.
        Assert.Equal(500, asset.goldEarned);
    }

    [Theory]
    [InlineData(100, -250, 0)]
    [InlineData(0, int.MinValue, 0)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-40, 10, 10)] // a balance stored below 0 by older code counts as 0
    public void TheBalanceStaysBetweenZeroAndTheLargestWholeNumber(int balance, int change, int expected)
    {
        GameConstants.SetCoins(balance);
        // A change of zero or more is tried through both RefundGold and IncreaseGoldAmount, so
        // both must clamp alike.
        if (change >= 0) wallet.RefundGold(change); else wallet.IncreaseGoldAmount(change, false);
        Assert.Equal(expected, Stored);
        // Seeded again because the first change has already moved the balance.
        GameConstants.SetCoins(balance);
        wallet.IncreaseGoldAmount(change, false);
        Assert.Equal(expected, Stored);
    }

    [Fact]
    public void AHugeChestWithAMultiplierSaturatesInsteadOfWrapping()
    {
        GameConstants.SetCoins(10);
        match.goldGainMultiplier = 3f;
        // Three times int.MaxValue doesn't fit in an int, so the scaled amount must be capped
        // before or while it is added to the 10.
        wallet.IncreaseGoldAmount(int.MaxValue, true);
        Assert.Equal(int.MaxValue, Stored);
    }

    [Fact]
    public void ThereIsAlwaysOneWalletAndItOutlivesTheScene()
    {
        Assert.Same(wallet, GoldCount.instance);
        EngineObject.Destroy(wallet.gameObject);
        // Exists is asked before instance, because reading instance makes a new wallet when there
        // is none.
        Assert.False(GoldCount.Exists);
        var made = GoldCount.instance;
        made.IncreaseGoldAmount(25, false);
        Assert.Equal(25, Stored);
        world.host.LoadScene("Game");
        Assert.Same(made, GoldCount.instance);
        // A wallet added later doesn't take over: instance stays with the one already registered.
        var second = new GameObject("Second").AddComponent<GoldCount>();
        Assert.Same(made, GoldCount.instance);
        Assert.NotSame(second, GoldCount.instance);
    }

    [Fact]
    public void TheMatchGoldLabelShowsTheNewBalance()
    {
        var canvas = new GameObject("Canvas");
        var refs = canvas.AddComponent<GameCanvasReferences>();
        refs.goldCountText = new GameObject("Gold").AddComponent<Label>();
        // The wallet gets to the label through the game manager's canvasUI, so the canvas must be
        // assigned before the gold changes.
        world.gameManager.canvasUI = canvas;
        wallet.IncreaseGoldAmount(42, false);
        Assert.Equal("42", refs.goldCountText.text);
    }
}
