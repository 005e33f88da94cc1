/*
 * Drives the offer screen from level-up to closing: picking, banishing, rerolls, the countdown and
 * the coin payout. The tests build an OfferFixture, and those that need an open offer call
 * LevelUpTimes, then act through the panel or the perk manager and compare points, cards, queue
 * and coins. panel.Perk takes a card index and has two outcomes: normally it grants that card for
 * a skill point, but while isBanishing is set it removes the perk from the pool and spends a
 * banish instead.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using static Whiskerfall.Game.Perks.PerksData.enumPerk;

namespace Whiskerfall.Game.Tests.Perks;

/// <summary>The offer screen: cards, picks and points, the countdown, reroll and banish, and the coin fallback.</summary>
public sealed class OfferTests
{
    /// <summary>
    /// Makes up to seven modifiers named M0, M1 and so on, each with a different identity; an n
    /// above 7 would run off the end of the identity array.
    /// </summary>
    static PerksData[] Pool(int n) => Enumerable.Range(0, n)
        .Select(i => PerkFixture.Modifier($"M{i}", (PerksData.enumPerk)(new[] { 36, 18, 4, 16, 12, 25, 37 }[i]))).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstCardHasTheFocusSoEnterOrTheGamepadPicksIt(bool gamepad)
    {
        // The key or pad press goes to whatever the event system has selected, so it takes the
        // first card only because opening the offer put the focus there.
        using var o = new OfferFixture(Pool(5));
        var device = FakeInputDevice.Install(o.f.host.Runtime);
        o.LevelUpTimes(1);
        Assert.Equal(o.panel.perkButtons[0].gameObject, EventSystem.current.currentSelectedGameObject);
        var first = o.perks.randomizedPerks[0];
        if (gamepad) device.PressButton(GamepadButton.South);
        else device.Press(KeyCode.Return);
        o.f.Step();
        Assert.Equal(new[] { first }, o.perks.equippedModifierPerks);
        Assert.Equal(0, o.perks.skillPoints);
    }

    [Fact]
    public void ATwoPerkPoolShowsTwoCardsAndKeepsRerollAndBanishOff()
    {
        // Two perks cannot fill three cards, so the third is hidden, and nothing is left over to
        // swap in by reroll or banish.
        using var o = new OfferFixture(Pool(2));
        o.LevelUpTimes(1);
        Assert.True(o.panel.gameObject.activeSelf);
        Assert.Equal(2, o.ShownCards);
        Assert.False(o.panel.rerollButton!.interactable);
        Assert.False(o.panel.banishButton!.interactable);
    }

    [Fact]
    public void TheLastPointsPickLocksTheCardsAndCountsFiveRealSecondsBeforeClosing()
    {
        using var o = new OfferFixture(Pool(5));
        o.LevelUpTimes(1);
        o.panel.Perk(0);
        Assert.Single(o.perks.equippedModifierPerks);
        Assert.Equal(0, o.perks.skillPoints);
        Assert.All(o.panel.perkButtons, b => Assert.False(b.button!.interactable));
        Assert.Equal("Remaining Time: 5", o.timer.text);
        // After 2.5 of the 5 seconds about 2.5 remain, which the label shows as 3. The next 3
        // seconds bring the total to 5.5, past the end, so the panel closes.
        o.f.StepSeconds(2.5f);
        Assert.Equal("Remaining Time: 3", o.timer.text);
        Assert.True(o.panel.gameObject.activeSelf);
        o.f.StepSeconds(3f);
        Assert.False(o.panel.gameObject.activeSelf);
        Assert.Empty(o.f.screens.gameScreensQueue);
    }

    [Fact]
    public void WithTwoPointsTheFirstPickDrawsNewCardsAndTheCountdownWaitsForTheLastPoint()
    {
        using var o = new OfferFixture(Pool(6));
        o.LevelUpTimes(2);
        Assert.Equal(2, o.perks.skillPoints);
        o.panel.Perk(1);
        Assert.Equal(1, o.perks.skillPoints);
        Assert.False(o.timer.gameObject.activeSelf);
        Assert.Equal(3, o.ShownCards);
        Assert.All(o.panel.perkButtons, b => Assert.True(b.button!.interactable));
        // Six seconds would outlast the five-second countdown, so a panel still open here shows
        // that none was running while a point remained.
        o.f.StepSeconds(6f);
        Assert.True(o.panel.gameObject.activeSelf);
        o.panel.Perk(0);
        Assert.True(o.timer.gameObject.activeSelf);
        // Two grants: two perks at level 1, or one perk drawn twice at level 2.
        Assert.Equal(2, Enumerable.Range(0, o.perks.transform.childCount).Sum(i => o.perks.transform.GetChild(i).GetComponent<PerkBrain>()!.perkCurrentLevel));
    }

    [Fact]
    public void ClosingWithPointsLeftQueuesTheOfferAgain()
    {
        using var o = new OfferFixture(Pool(6));
        o.LevelUpTimes(2);
        o.panel.Perk(0);
        o.panel.ForceClosePanel();
        // One point is left of the two, so the forced close leaves a single queued offer and the
        // panel is still showing.
        Assert.Equal(new[] { GameScreen.Perk }, o.f.screens.gameScreensQueue);
        Assert.True(o.panel.gameObject.activeSelf);
        Assert.Equal(1, o.perks.skillPoints);
    }

    [Fact]
    public void BanishingRemovesThePerkForTheMatchAndDrawsAReplacementNotShownElsewhere()
    {
        using var o = new OfferFixture(Pool(7));
        o.LevelUpTimes(1);
        // Copied with ToList because the banish changes the drawn cards, and the old card 1 is
        // compared with the new one below.
        var shown = o.perks.randomizedPerks.ToList();
        int banishes = o.panel.availableBanishes;
        Assert.True(o.panel.banishButton!.interactable);
        o.perks.ChangeToBanishMode();
        Assert.True(o.perks.isBanishing);
        o.panel.Perk(1);
        Assert.DoesNotContain(shown[1], o.perks.availablePerks);
        var now = o.perks.randomizedPerks;
        Assert.NotEqual(shown[1], now[1]);
        Assert.Equal(3, now.Distinct().Count());
        Assert.Equal(banishes - 1, o.panel.availableBanishes);
        Assert.False(o.perks.isBanishing);
        // Banishing costs a banish, not a skill point, so the point earned by the level-up is
        // still there to spend.
        Assert.Equal(1, o.perks.skillPoints);
    }

    [Fact]
    public void BanishModeHidesCardsOfOwnedPerksAndCancellingShowsThemAgain()
    {
        var pool = Pool(5);
        using var o = new OfferFixture(pool);
        foreach (var p in pool) o.perks.ManageSelectedPerk(p);
        o.perks.availablePerks.Add(PerkFixture.Modifier("New", TheWise));
        o.LevelUpTimes(1);
        int shown = o.ShownCards;
        o.perks.ChangeToBanishMode();
        // The expected number comes from the draw itself, so the check holds whichever cards came
        // up.
        int owned = o.perks.randomizedPerks.Count(o.perks.OwnsPerk);
        Assert.Equal(shown - owned, o.ShownCards);
        o.perks.ChangeToBanishMode();
        Assert.Equal(shown, o.ShownCards);
    }

    /// <summary>
    /// The interval is the base less the upgrade, and never below one level. 5 - 2 gives 3, so
    /// points come at levels 3 and 6; 5 - 0 gives 5, and the next would be level 10, past the six
    /// tried; 2 - 3 gives -1, which acts as 1, so a point comes at each level.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { 3, 6 })]
    [InlineData(5, 0, new[] { 5 })]
    [InlineData(2, 3, new[] { 1, 2, 3, 4, 5, 6 })]
    public void RerollPointsComeEveryBaseLessUpgradeLevelUps(int basis, int upgrade, int[] at)
    {
        using var o = new OfferFixture(Pool(5));
        o.panel.levelsToNextRerollPoint = basis;
        o.f.match.rerollLevel = upgrade;
        o.panel.InitRerollAndBanishPoints();
        // Read after the init call, so points handed out at the start are not counted as gained.
        int start = o.panel.availableRerolls;
        var gained = new List<int>();
        for (int level = 1; level <= 6; level++)
        {
            int before = o.panel.availableRerolls;
            o.panel.DecreaseRerollAndBanish();
            if (o.panel.availableRerolls > before) gained.Add(level);
        }
        Assert.Equal(at, gained);
        Assert.Equal(start + at.Length, o.panel.availableRerolls);
    }

    [Fact]
    public void APoolWithNoCandidatesTurnsThePointsIntoCoinsAndCloses()
    {
        // Needs is never granted or put in the pool, so Zeus, maxed at level 1, cannot evolve. The
        // pool therefore holds a perk but yields no candidate, which is a different case from an
        // empty pool.
        var needs = PerkFixture.Modifier("Needs", NineLives);
        var zeus = PerkFixture.Special("Zeus", zeusCat, needs, maxLevel: 1);
        using var o = new OfferFixture();
        o.perks.maxNumberOfModifiersEquipped = 5;
        o.perks.ManageSelectedPerk(zeus);
        o.perks.availablePerks.Add(zeus);
        int coins = GameConstants.GetCoins();
        o.LevelUpTimes(2);
        o.f.Step(3);
        Assert.Equal(coins + 2 * o.perks.goldBonusWhenFullyUpgraded, GameConstants.GetCoins());
        Assert.Equal(0, o.perks.skillPoints);
        Assert.False(o.panel.gameObject.activeSelf);
        Assert.Empty(o.f.screens.gameScreensQueue);
    }

    [Fact]
    public void WhenAPickEmptiesThePoolThePointsLeftBecomeCoins()
    {
        var only = PerkFixture.Modifier("Only", sharpWeapon, maxLevel: 1);
        using var o = new OfferFixture(only);
        // Three points are earned: the pick spends one and takes Only to its single level, which
        // empties the pool, and the other two pay the bonus each. Coins are read after the
        // level-ups, so only the payout is measured.
        o.LevelUpTimes(3);
        int coins = GameConstants.GetCoins();
        o.panel.Perk(0);
        Assert.Empty(o.perks.availablePerks);
        Assert.Equal(0, o.perks.skillPoints);
        Assert.Equal(coins + 2 * o.perks.goldBonusWhenFullyUpgraded, GameConstants.GetCoins());
    }

    [Fact]
    public void WithoutAnAdTheVideoButtonShowsTheAlertAndGrantsNothing()
    {
        using var o = new OfferFixture(Pool(5));
        o.LevelUpTimes(1);
        // The only point is spent first, so the video request arrives while the closing countdown
        // runs; a refused request must not leave that timer paused.
        o.panel.Perk(0);
        o.panel.GetRewardedPerk(1);
        Assert.Equal("Video AD not available.", GameConstants.alertMsg);
        Assert.Single(o.perks.equippedModifierPerks);
        Assert.False(o.panel.isTimerPaused);
    }

    [Fact]
    public void ARewardedCardMustStillFitTheCapsOfItsList()
    {
        var pool = Pool(3);
        using var o = new OfferFixture(pool);
        // With room for one modifier, the owned pool[0] can still gain levels, while pool[1] would
        // need a second slot.
        o.perks.maxNumberOfModifiersEquipped = 1;
        o.perks.ManageSelectedPerk(pool[0]);
        Assert.True(PerkPanelManager.CanTake(o.perks, pool[0]));
        Assert.False(PerkPanelManager.CanTake(o.perks, pool[1]));
    }
}
