using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Shell;
using Whiskerfall.Game.Tests.Match;

namespace Whiskerfall.Game.Tests.Rewards;

/// <summary>
/// The end-of-match screen on the plains as shipped: its figures, the coins it pays on continue (flat,
/// doubled by a rewarded placeholder, the win bonus of the difficulty) and the parts it lists.
/// </summary>
public sealed class EndScreenTests : IDisposable
{
    readonly MatchHost m = new(21);
    GameCanvasManager screens = null!;
    GameOverPanelManager end = null!;

    public void Dispose() => m.Dispose();

    void Enter(Difficulty difficulty)
    {
        m.EnterPlains(difficulty);
        m.host.StepFrames(3, MatchHost.Frame);
        WaveManager.instance!.enemyWavesPrefabs.ForEach(w => w.SetActive(false));
        screens = GameCanvasManager.instance!;
        end = screens.gameOverPanel!.GetComponent<GameOverPanelManager>()!;
    }

    void EndMatch(bool won)
    {
        screens.MatchEndScreen(won);
        m.host.StepFrames(2, MatchHost.Frame);
    }

    void WatchVideo(Action show)
    {
        Assert.True(m.host.RunUntil(() => AD_Wrapper.instance!.IsRewardedVideoAvailable(), 5f, MatchHost.Frame), "no rewarded placeholder loaded");
        show();
        Assert.NotNull(PlaceholderAdService.instance!.Showing);
    }

    public static TheoryData<bool, Difficulty, bool, int, int> Payouts => new()
    {
        // won, difficulty, doubled, coins paid, counted as earned
        { false, Difficulty.Normal, false, 50, 0 },
        { false, Difficulty.Catastrophe, true, 100, 0 },
        { true, Difficulty.Normal, false, 550, 500 },
        { true, Difficulty.Hard, false, 800, 750 },
        { true, Difficulty.Catastrophe, true, 1600, 1500 },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void TheScreenPaysOnContinueAndTheStoreKeepsTheSumAfterARestart(bool won, Difficulty difficulty, bool doubled, int paid, int earned)
    {
        Enter(difficulty);
        GameConstants.SetCoins(1000);
        int earnedBefore = AchievementManager.instance!.goldEarned;
        EndMatch(won);
        Assert.Equal("50", end.goldEarnedText!.text);
        Assert.Equal(won, end.bonusCoinsText!.gameObject.activeSelf);
        if (won) Assert.Equal($"(+{paid - (doubled ? 100 : 50)} Key_BonusCoinsText)", end.bonusCoinsText.text);
        if (doubled)
        {
            WatchVideo(end.DoubleReward);
            Assert.True(m.host.RunUntil(() => PlaceholderAdService.instance!.Showing == null, 10f, MatchHost.Frame));
            Assert.Equal("100", end.goldEarnedText.text);
            Assert.False(end.watchAdBtn!.activeSelf);
        }
        // Nothing is paid while the screen is up: quitting here loses nothing and pays nothing twice.
        Assert.Equal(1000, GameConstants.GetCoins());

        end.Continue();
        end.Continue();
        Assert.Equal(1000 + paid, GameConstants.GetCoins());
        Assert.Equal(earnedBefore + earned, AchievementManager.instance.goldEarned);
        Assert.True(m.host.RunUntil(() => SceneManager.GetActiveScene().name == SceneController.MainMenuScene && !SceneLoader.instance!.isLoading, 10f, MatchHost.Frame));
        Assert.Equal(1000 + paid, GameConstants.GetCoins());
        var reopened = KeyValueStore.Open(Prefs.Current.path);
        Assert.Equal(1000 + paid, reopened.GetInt(GameConstants.CoinsKey, -1));
        Assert.Empty(m.Errors);
    }

    [Theory]
    [InlineData(true, 550)]
    [InlineData(false, 50)]
    public void AContinuePressedInTheScreensFirstFramePaysTheWinBonusToo(bool won, int paid)
    {
        Enter(Difficulty.Normal);
        GameConstants.SetCoins(1000);
        // The screen comes up and is pressed before any frame has run its update.
        screens.MatchEndScreen(won);
        Assert.True(end.gameObject.activeInHierarchy);
        end.Continue();
        Assert.Equal(1000 + paid, GameConstants.GetCoins());
    }

    [Fact]
    public void AVideoClosedEarlyOrMissingChangesNothing()
    {
        Enter(Difficulty.Normal);
        GameConstants.SetCoins(0);
        EndMatch(false);
        WatchVideo(end.DoubleReward);
        m.StepSeconds(0.5f);
        PlaceholderAdService.instance!.CloseEarly();
        m.StepSeconds(0.2f);
        Assert.Equal("50", end.goldEarnedText!.text);
        Assert.True(end.watchAdBtn!.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // With no video to show, the button does nothing and says nothing.
        NetworkReachability.ForceOffline(m.host.Runtime);
        end.DoubleReward();
        Assert.Null(PlaceholderAdService.instance.Showing);
        Assert.Equal("50", end.goldEarnedText.text);
        end.GoToMainMenu();
        Assert.Equal(50, GameConstants.GetCoins());
    }

    [Fact]
    public void TheFiguresAreTheMatchsOwnCountersAndThePartsStackByKind()
    {
        Enter(Difficulty.Normal);
        var stats = GameplayManager.instance!.GetComponent<MatchStats>()!;
        var kills = Runtime.Current.FindFirst<KillCount>()!;
        kills.killCount = 37;
        GameplayManager.instance.player!.GetComponent<LevelUp>()!.level = 6;
        var a = new WeaponPartBody { weaponPartName = "Oak body", rarity = ItemRarity.Rare };
        var b = new WeaponPartPoint { weaponPartName = "Ember tip", rarity = ItemRarity.Epic, elementType = ElementType.Fire };
        stats.AddToDropList([a, b, a]);
        // More distinct parts than the screen starts with: it grows a slot for each.
        var many = Enumerable.Range(0, 12).Select(i => (WeaponMaterialDataSO)new WeaponPartGrip { weaponPartName = "Grip " + i }).ToList();
        stats.AddToDropList(many);
        m.StepSeconds(65.7f);
        EndMatch(false);

        float clock = stats.matchTime;
        Assert.Equal(GameOverPanelManager.FormatMatchTime(clock), end.matchTimeText!.text);
        Assert.Equal("37", end.enemiesDefeatedText!.text);
        Assert.Equal("6", end.levelReachedText!.text);
        var shown = end.itemSlots.Where(s => s.gameObject.activeSelf).ToList();
        Assert.Equal(14, shown.Count);
        Assert.Same(a, shown[0].itemData);
        Assert.Equal("x2", shown[0].slotText!.text);
        Assert.Same(b, shown[1].itemData);
        Assert.Equal("x1", shown[1].slotText!.text);
        Assert.True(end.itemsCollectedText!.gameObject.activeSelf);
        // No egg this match: the eggs heading and its row are hidden.
        Assert.False(end.eggsCollectedText!.gameObject.activeSelf);
        Assert.Contains(m.infos, l => l.StartsWith("end screen: lost, time " + end.matchTimeText.text + ", kills 37, level 6", StringComparison.Ordinal));
    }

    [Fact]
    public void EggsBeyondTheSlotsAreNotListed()
    {
        Enter(Difficulty.Normal);
        var stats = GameplayManager.instance!.GetComponent<MatchStats>()!;
        var eggs = Enumerable.Range(0, end.eggItemSlots.Count + 2).Select(i => new Whiskerfall.Game.Pets.PetEggSO { eggName = "Egg " + i }).ToList();
        eggs.ForEach(stats.AddToIncubatorInventory);
        EndMatch(true);
        Assert.Equal(end.eggItemSlots.Count, end.eggItemSlots.Count(s => s.gameObject.activeSelf));
        Assert.Equal(eggs.Take(end.eggItemSlots.Count), end.eggItemSlots.Select(s => s.eggData));
    }

    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(65.7f, "01:05")]
    [InlineData(599.99f, "09:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(float.NaN, "00:00")]
    public void TheMatchTimeIsWholeMinutesAndSeconds(float seconds, string expected) =>
        Assert.Equal(expected, GameOverPanelManager.FormatMatchTime(seconds));
}
