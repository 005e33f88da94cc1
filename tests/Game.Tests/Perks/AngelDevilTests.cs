/*
 * Plays the angel's and the devil's visits on the shipped plains map, through the same managers,
 * screens and panels a match uses. The constructor enters the map and steps it before picking up
 * the manager instances and the cat, which the tests then share. A test sets the hearts, asks for
 * a visit or a draw, steps frames so the screen can change, and reads the screen, the hearts and
 * the acquired abilities. Choices are made by key press where focus matters and by a direct panel
 * call elsewhere.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Tests.Match;

namespace Whiskerfall.Game.Tests.PerkTests;

/// <summary>The angel and the devil on the plains as shipped: who may come, what they offer, and what taking it costs.</summary>
public sealed class AngelDevilTests : IDisposable
{
    readonly MatchHost m = new(11);
    readonly AngelDevilManager visitors;
    readonly GameCanvasManager screens;
    readonly Players.Player cat;

    /// <summary>
    /// The map is entered and stepped before the instances are read; read sooner they could still
    /// be null, which the ! would hide until a test first used them.
    /// </summary>
    public AngelDevilTests()
    {
        m.EnterPlains(Difficulty.Normal);
        m.host.StepFrames(3, MatchHost.Frame);
        visitors = AngelDevilManager.instance!;
        screens = GameCanvasManager.instance!;
        cat = GameplayManager.instance!.player!;
    }

    public void Dispose() => m.Dispose();

    /// <summary>
    /// The maximum goes first, so raising both never leaves the current hearts above it; lowering
    /// both does so for a moment, but no frame runs in between.
    /// </summary>
    void Hearts(int current, int max)
    {
        cat.maxHealth = max;
        cat.currentHealth = current;
    }

    void Frames(int n = 3) => m.host.StepFrames(n, MatchHost.Frame);

    /// <summary>
    /// Holds the key for four frames so the menu sees it, then steps two more after the release so
    /// that the next call counts as a new press.
    /// </summary>
    void Key(KeyCode key)
    {
        m.keys.Press(key);
        Frames(4);
        m.keys.Release(key);
        Frames(2);
    }

    /// <summary>
    /// Healing depends on current being below maximum, the extra heart on the maximum alone: 7
    /// still allows it and 8 does not, so 5 of 8 gets a heal but no boost.
    /// </summary>
    [Theory]
    [InlineData(4, 4, false, true)]
    [InlineData(3, 4, true, true)]
    [InlineData(7, 7, false, true)]
    [InlineData(5, 8, true, false)]
    [InlineData(9, 9, false, false)]
    public void TheAngelHealsOnlyBelowFullHealthAndAddsAHeartOnlyUpToSeven(int current, int max, bool heal, bool boost)
    {
        Hearts(current, max);
        var db = visitors.angelAbilitiesDatabase!;
        var seen = new HashSet<AngelDevilAbilitySO>();
        // Draws are random, so one cannot show that an ability is ruled out. The union of 200
        // makes it very unlikely that an allowed one is missed by chance.
        for (int i = 0; i < 200; i++)
        {
            var draw = db.GetRandomAbility();
            Assert.Equal(draw.Count, draw.Distinct().Count());
            seen.UnionWith(draw);
        }
        Assert.Equal(heal, seen.Contains(db.healAbility!));
        Assert.Equal(boost, seen.Contains(db.healthBoostAbility!));
    }

    [Fact]
    public void ANonRepeatableBlessingTakenOnceIsNeverOfferedAgain()
    {
        var db = visitors.angelAbilitiesDatabase!;
        // First throws when no such ability is listed, so the test cannot pass on empty data.
        var once = db.angelAbilitiesList.First(a => !a.isRepeatable);
        visitors.AddAbility(once);
        Frames();
        for (int i = 0; i < 100; i++) Assert.DoesNotContain(once, db.GetRandomAbility());
        // Listed on the pause screen, as it is not used up.
        Assert.Contains(visitors.pauseManager!.GetAbilityList(), s => s.gameObject.activeSelf && s.GetAbilityData() == once);
    }

    [Fact]
    public void ACatWithOneHeartMeetsTheAngelInsteadOfTheDevil()
    {
        Hearts(1, 1);
        // At probability 1 the roll favours the devil, so an angel here shows that the single
        // heart overrides it.
        visitors.spawnDevilProbability = 1f;
        visitors.AttemptToSpawn(true);
        Frames();
        Assert.Equal(GameScreen.Angel, screens.GetGameScreen());
    }

    /// <summary>
    /// Current hearts fall only when they would exceed the new maximum: 3 of 3 becomes 2 of 2,
    /// while 1 of 3 becomes 1 of 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, 2)]
    [InlineData(1, 3, 1, 2)]
    public void APactCostsOneHeartOfMaximumHealth(int current, int max, int currentAfter, int maxAfter)
    {
        Hearts(current, max);
        visitors.SpawnDevil();
        Frames();
        Assert.Equal(GameScreen.Devil, screens.GetGameScreen());
        var devil = screens.devilPanel!.GetComponent<DevilPanelManager>()!;
        // Noted before buying, to compare the acquired list with the very pact on offer.
        var pact = devil.devilAbility!;
        // Refuse has the focus: Left, then Enter, buys.
        Assert.Equal("Refuse", EventSystem.current.currentSelectedGameObject?.name);
        Key(KeyCode.LeftArrow);
        Key(KeyCode.Return);
        Assert.Equal(GameScreen.InGame, screens.GetGameScreen());
        Assert.Equal((currentAfter, maxAfter), (cat.currentHealth, cat.maxHealth));
        Assert.Equal(new[] { pact }, visitors.GetAcquiredAbilitiesList());
    }

    [Fact]
    public void TwoDevilsQueuedAtTwoHeartsSellOnlyOnePact()
    {
        Hearts(2, 2);
        // Both visits are requested before a frame runs, so the second is already waiting when the
        // first pact takes the maximum from 2 to 1.
        visitors.SpawnDevil();
        visitors.SpawnDevil();
        Frames();
        screens.devilPanel!.GetComponent<DevilPanelManager>()!.AcceptOffer();
        Frames();
        Assert.Equal(1, cat.maxHealth);
        // The second devil comes, finds the last heart and leaves without a word.
        Frames(4);
        Assert.Equal(GameScreen.InGame, screens.GetGameScreen());
        Assert.Equal(1, cat.maxHealth);
        Assert.Single(visitors.GetAcquiredAbilitiesList());
        // An Accept reaching a devil screen with nothing to sell costs nothing either.
        screens.devilPanel.GetComponent<DevilPanelManager>()!.AcceptOffer();
        Assert.Equal(1, cat.maxHealth);
    }

    [Fact]
    public void ChoosingABlessingByKeyTakesItAndAUsedUpOneLeavesNoPauseSlot()
    {
        Hearts(2, 4);
        visitors.SpawnAngel();
        Frames();
        Assert.Equal(GameScreen.Angel, screens.GetGameScreen());
        var angel = screens.angelPanel!.GetComponent<AngelPanelManager>()!;
        Assert.NotNull(angel.angelAbility2);
        Assert.NotEqual(angel.angelAbility1, angel.angelAbility2);
        var first = angel.angelAbility1!;
        Assert.Equal(angel.abilityButton1!.gameObject, EventSystem.current.currentSelectedGameObject);
        Key(KeyCode.Return);
        Assert.Equal(GameScreen.InGame, screens.GetGameScreen());
        Assert.Equal(new[] { first }, visitors.GetAcquiredAbilitiesList());
        // The blessing is drawn at random, so the expected slot count follows from the one drawn:
        // a consumable is recorded as acquired but gets no slot.
        int listed = visitors.pauseManager!.GetAbilityList().Count(s => s.gameObject.activeSelf);
        Assert.Equal(first.isConsumable ? 0 : 1, listed);
        lock (m.errors) Assert.Empty(m.errors);
    }

    [Fact]
    public void AnAngelWithNothingToOfferClosesAtOnce()
    {
        // With an empty database the panel has nothing to draw, and staying open would leave the
        // player at a choice that cannot be made.
        visitors.angelAbilitiesDatabase = new AngelAbilitiesDatabase();
        screens.SetGameScreen(GameScreen.Angel);
        Frames(4);
        Assert.Equal(GameScreen.InGame, screens.GetGameScreen());
        Assert.Empty(visitors.GetAcquiredAbilitiesList());
    }
}
