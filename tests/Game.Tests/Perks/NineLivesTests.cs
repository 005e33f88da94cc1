using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Tests.Match;

namespace Whiskerfall.Game.Tests.PerkTests;

/// <summary>
/// The angel's Spare Life blessing (its effect NineLivesAbility) on the plains as shipped: taking it holds a revive (the HUD icon, a pause-screen
/// slot); the next fall opens the revive screen instead of ending the match; reviving brings the cat back
/// with half its hearts and uses the revive up, so the fall after that ends the match; declining ends it.
/// </summary>
public sealed class NineLivesTests : IDisposable
{
    readonly MatchHost m = new(13);
    readonly AngelDevilManager visitors;
    readonly GameCanvasManager screens;
    readonly Players.Player cat;
    readonly RevivePanelManager revive;
    readonly AngelDevilAbilitySO nineLives;

    public NineLivesTests()
    {
        m.EnterPlains(Difficulty.Normal);
        m.host.StepFrames(3, MatchHost.Frame);
        visitors = AngelDevilManager.instance!;
        screens = GameCanvasManager.instance!;
        cat = GameplayManager.instance!.player!;
        revive = screens.reviveManager!.GetComponent<RevivePanelManager>()!;
        nineLives = visitors.angelAbilitiesDatabase!.angelAbilitiesList.Single(a => a.abilityPrefab == nameof(NineLivesAbility));
        // Nothing else may hurt the cat: no waves, and no stake rising under it.
        WaveManager.instance!.enemyWavesPrefabs.ForEach(w => w.SetActive(false));
        foreach (var stake in Whiskerfall.Engine.Runtime.Current.FindAll<WoodenStakeSpawner>()) stake.gameObject.SetActive(false);
    }

    public void Dispose() => m.Dispose();

    void Seconds(float s) => m.StepSeconds(s);

    void Fall()
    {
        cat.hasImmunity = false;
        cat.canTakeDamage = true;
        cat.currentHealth = 1;
        cat.TakeDamage(null, false);
        Seconds(1f);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(4, 2)]
    [InlineData(1, 1)]
    public void AReviveBringsHalfTheHeartsRoundedUp(int max, int hearts) => Assert.Equal(hearts, RevivePanelManager.HeartsOnRevive(max));

    [Fact]
    public void AFallHoldingNineLivesOffersTheReviveAndReviveBringsTheCatBackOnce()
    {
        Assert.False(revive.hasRevive);
        visitors.AddAbility(nineLives);
        Seconds(0.1f);
        Assert.True(revive.hasRevive);
        Assert.True(revive.reviveImage!.activeInHierarchy);
        Assert.Same(nineLives, revive.reviveAbilityData);
        Assert.Contains(visitors.pauseManager!.GetAbilityList(), s => s.gameObject.activeSelf && s.GetAbilityData() == nineLives);

        cat.maxHealth = 5;
        Fall();
        Assert.Equal(GameScreen.Revive, screens.GetGameScreen());
        Assert.True(screens.reviveManager!.activeSelf);
        Assert.False(GameplayManager.instance!.hasMatchEnded);
        Assert.False(screens.gameOverPanel!.activeSelf);

        // With a rewarded placeholder loaded the revive waits for it to run out; without one it comes at once.
        revive.ReviveCharacter();
        Assert.True(m.host.RunUntil(() => screens.GetGameScreen() == GameScreen.InGame, 30f, MatchHost.Frame));
        Assert.Equal(3, cat.currentHealth);
        Seconds(1f);
        Assert.True(cat.canTakeDamage);
        Assert.False(revive.hasRevive);
        Assert.False(revive.reviveImage.activeInHierarchy);
        Assert.DoesNotContain(visitors.pauseManager.GetAbilityList(), s => s.gameObject.activeSelf && s.GetAbilityData() == nineLives);
        // Taken once this match: never offered again, though its slot is gone.
        for (int i = 0; i < 50; i++) Assert.DoesNotContain(nineLives, visitors.angelAbilitiesDatabase!.GetRandomAbility());

        Fall();
        Seconds(3f);
        Assert.NotEqual(GameScreen.Revive, screens.GetGameScreen());
        Assert.True(GameplayManager.instance.hasMatchEnded);
        Assert.False(screens.isMatchCompleted);
        Assert.Empty(m.Errors);
    }

    [Fact]
    public void DecliningTheReviveEndsTheMatchAsLost()
    {
        visitors.AddAbility(nineLives);
        Seconds(0.1f);
        Fall();
        Assert.Equal(GameScreen.Revive, screens.GetGameScreen());
        revive.NoThanks();
        Seconds(3f);
        Assert.True(GameplayManager.instance!.hasMatchEnded);
        Assert.False(screens.isMatchCompleted);
        Assert.False(screens.reviveManager!.activeSelf);
        Assert.Empty(m.Errors);
    }

    [Fact]
    public void AFallWithoutNineLivesNeverShowsTheReviveScreen()
    {
        Fall();
        Seconds(3f);
        Assert.False(screens.reviveManager!.activeSelf);
        Assert.True(GameplayManager.instance!.hasMatchEnded);
    }
}
