/*
 * Checks the buff bar on its own, then the bonuses that feed it while a cat moves or stands.
 * PlayerFixture supplies the cat, the input and the match factors, and the constructor adds a bar
 * that the bonus components report their stacks to. Bar tests call Tick by hand for exact times,
 * while bonus tests step whole frames and compare a match multiplier with the value read at the
 * start. Perk data comes from the repository's content, loaded once and shared.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Tests.ContentTests;
using Whiskerfall.Game.Tests.Player;
using static Whiskerfall.Game.Perks.BuffManager;

namespace Whiskerfall.Game.Tests.PerkTests;

/// <summary>
/// The buff bar and the movement-driven bonuses on a cat at 50 frames a second (each frame 0.02 s of
/// game time): stacks, countdowns, and bonuses that come and go with moving and standing.
/// </summary>
public sealed class BuffTests : IDisposable
{
    readonly PlayerFixture f = new();
    readonly BuffManager bar;

    /// <summary>
    /// The bar is built before the first step, so it is in place before a test adds a buff or a
    /// bonus.
    /// </summary>
    public BuffTests()
    {
        var hud = new GameObject("HUD");
        bar = BuffBarBuilder.Build(hud.transform);
        f.Step();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Single throws on no match and on two, so each lookup also checks that a buff name occupies
    /// exactly one visible slot.
    /// </summary>
    BuffSlot Shown(enumBuffName name) => bar.buffSlot.Single(s => s.gameObject.activeSelf && s.buffName == name);

    /// <summary>
    /// A positive time shows its whole seconds plus one, which differs from rounding up on exact
    /// values: 12 gives 00:13. Zero and below give 00:00, and 59.5 becomes 60, which carries into
    /// the minutes as 01:00.
    /// </summary>
    [Theory]
    [InlineData(4.3f, "00:05")]
    [InlineData(59.5f, "01:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-2f, "00:00")]
    [InlineData(12f, "00:13")]
    [InlineData(125.2f, "02:06")]
    public void ALabelShowsTheSecondsStillBegun(float seconds, string shown) => Assert.Equal(shown, BuffSlotTimer.FormatTime(seconds));

    [Fact]
    public void ARepeatedRegularBuffStacksAndStartsAgainAtOneOnceRemoved()
    {
        // Three adds under one name must share a slot and raise its count to x3; the count's
        // background shows at three stacks and is hidden at one.
        for (int i = 0; i < 3; i++) bar.AddBuffToHUD(enumBuffType.regular, enumBuffName.markTerritoryDamageBuff, null, 0f);
        var slot = Shown(enumBuffName.markTerritoryDamageBuff);
        Assert.Equal("x3", slot.timerText!.text);
        Assert.True(slot.textBackground!.activeSelf);
        bar.DisableBuffSlot(enumBuffName.markTerritoryDamageBuff);
        bar.DisableBuffSlot(enumBuffName.warmingUpFireRateBuff); // not shown: nothing
        Assert.DoesNotContain(bar.buffSlot, s => s.gameObject.activeSelf);
        bar.AddBuffToHUD(enumBuffType.regular, enumBuffName.markTerritoryDamageBuff, null, 0f);
        slot = Shown(enumBuffName.markTerritoryDamageBuff);
        // A count kept from before the removal would make this 4.
        Assert.Equal(1, slot.stackNumber);
        Assert.False(slot.textBackground!.activeSelf);
    }

    [Fact]
    public void ACountdownIsExtendedAndItsEndActionRunsTheFrameAfterZero()
    {
        int shields = 0, kittens = 0;
        bar.SetTimerEndAction(enumBuffName.spiritualShieldTimer, () => shields++);
        bar.SetTimerEndAction(enumBuffName.kittenTimer, () => kittens++);
        bar.AddBuffToHUD(enumBuffType.timer, enumBuffName.spiritualShieldTimer, null, 10f);
        // A second add under the same name lengthens the running countdown, 10 + 2 = 12 s, and
        // takes no second slot.
        bar.AddBuffToHUD(enumBuffType.timer, enumBuffName.spiritualShieldTimer, null, 2f);
        bar.AddBuffToHUD(enumBuffType.timer, enumBuffName.kittenTimer, null, 1f);
        var shield = bar.buffSlotTimer.Single(s => s.gameObject.activeSelf && s.buffName == enumBuffName.spiritualShieldTimer);
        Assert.Equal(12f, bar.GetTimeLeft(enumBuffName.spiritualShieldTimer));
        Assert.Equal("00:13", shield.timerText!.text);

        // After this tick the kitten countdown stands at 0 and the shield at 11 s. The half second
        // that follows ends the first and leaves the second at 10.5 s.
        bar.Tick(1f);
        Assert.Equal(0f, bar.GetTimeLeft(enumBuffName.kittenTimer)!.Value, 4);
        Assert.Equal(0, kittens); // reached 0 this frame: it ends on the next
        bar.Tick(0.5f);
        Assert.Equal((1, 0), (kittens, shields));
        Assert.Null(bar.GetTimeLeft(enumBuffName.kittenTimer));
        Assert.Equal(10.5f, bar.GetTimeLeft(enumBuffName.spiritualShieldTimer)!.Value, 4);
        Assert.Single(bar.buffSlotTimer, s => s.gameObject.activeSelf);
        // Eleven seconds use up the remaining 10.5, and the short tick after it is the following
        // frame in which the end action runs. The kitten count must stay at 1, as an ended
        // countdown may not act twice.
        bar.Tick(11f);
        bar.Tick(0.02f);
        Assert.Equal((1, 1), (kittens, shields));
        Assert.DoesNotContain(bar.buffSlotTimer, s => s.gameObject.activeSelf);
    }

    [Fact]
    public void ACountdownWithoutAFreeSlotStillRunsOutAndActs()
    {
        // Marking the slots active by hand leaves none for the new countdown, so its time must be
        // kept apart from the display.
        foreach (var slot in bar.buffSlotTimer) slot.gameObject.SetActive(true); // every slot taken
        int births = 0;
        bar.SetTimerEndAction(enumBuffName.kittenTimer, () => births++);
        bar.AddBuffToHUD(enumBuffType.timer, enumBuffName.kittenTimer, null, 0.5f);
        // Half a second is 25 frames and the end action needs one more; 30 frames leave some room.
        f.StepSeconds(0.6f);
        Assert.Equal(1, births);
    }

    /// <summary>
    /// Static because xUnit builds a new test object for each case; the content is read on first
    /// use and then shared, so tests must not change it.
    /// </summary>
    static readonly Lazy<GameContent> Content = new(() => GameContent.Load(RepoContent.Root));

    /// <summary>
    /// Creates the perk at level 1 under the perks transform. The caller has to step frames before
    /// its bonus shows.
    /// </summary>
    PerkBrain Grant(PerksData.enumPerk id)
    {
        var perk = Content.Value.All<PerksData>().Single(p => p.perkID == id);
        var root = PerkObjectFactory.Create(perk, f.perks.transform);
        return root.GetComponent<PerkBrain>()!;
    }

    [Theory]
    [InlineData(PerksData.enumPerk.CantCatchMe, 1, 0.1f, 2f, 1)]
    [InlineData(PerksData.enumPerk.CantCatchMe, 4, 0.25f, 2f, 1)]
    [InlineData(PerksData.enumPerk.MarkTerritory, 3, 0.06f, 1f, 5)]
    [InlineData(PerksData.enumPerk.WarmingUp, 5, 0.1f, 1f, 5)]
    public void EachBonusLevelTakesItsStepItsWaitAndItsStepsFromThePerksFile(PerksData.enumPerk id, int level, float step, float wait, int steps)
    {
        var perk = Content.Value.All<PerksData>().Single(p => p.perkID == id);
        var holder = new GameObject("Level");
        // The holder is switched off before the builder adds to it and no frame is stepped, so the
        // values read are those the builder wrote.
        holder.SetActive(false);
        // The speed bonus has no number of steps, so the switch reports 1 for it. Its last arm
        // matches null too, so a builder that adds no bonus fails with "built nothing".
        PerkLevelBuilders.Find(id)!(holder, perk, level);
        (float added, float seconds, int count) = holder.GetComponent<MovementBonus>() switch
        {
            EnableDamageScalingWithSpeed s => (s.moveSpeedIncrease, s.timeToIncrease, 1),
            IncreaseDamageByTime d => (d.damageIncrease, d.timeToIncrease, d.maxNumberOfIncreases),
            IncreaseFireRateByTime r => (r.fireRateIncrease, r.timeToIncrease, r.maxNumberOfIncreases),
            var other => throw new InvalidOperationException($"{id} built {other?.GetType().Name ?? "nothing"}"),
        };
        Assert.Equal(step, added, 6);
        Assert.Equal(wait, seconds);
        Assert.Equal(steps, count);
    }

    [Fact]
    public void MarkTerritoryStacksWhileStandingAndTheFirstStepTakesEveryStackOff()
    {
        float start = f.match.damageMultiplier;
        var root = new GameObject("Mark");
        var mark = root.AddComponent<IncreaseDamageByTime>();
        mark.damageIncrease = 0.1f;
        mark.timeToIncrease = 1f;
        mark.maxNumberOfIncreases = 3;
        f.Step();
        Assert.Equal(start + 0.1f, f.match.damageMultiplier, 4); // at once
        // The first stack comes at once and each further one after a full second: about 0.92 s
        // still shows one, 1.12 s two and 2.12 s three. The last 3 s would add more if the limit
        // of 3 did not hold.
        f.StepSeconds(0.9f);
        Assert.Equal(1f, mark.currentNumberOfIncreases);
        f.StepSeconds(0.2f);
        Assert.Equal(2f, mark.currentNumberOfIncreases);
        f.StepSeconds(1f);
        f.StepSeconds(3f);
        Assert.Equal(3f, mark.currentNumberOfIncreases);
        Assert.Equal(start + 0.3f, f.match.damageMultiplier, 4);
        Assert.Equal(3, bar.GetStacks(enumBuffName.markTerritoryDamageBuff));

        f.input.Press(KeyCode.D);
        // Two frames give the key press time to become movement and the bonus time to notice it.
        f.Step(2);
        Assert.Equal(start, f.match.damageMultiplier, 4);
        Assert.Equal(0, bar.GetStacks(enumBuffName.markTerritoryDamageBuff));
        Assert.False(mark.isDamageBonusActive);
    }

    [Fact]
    public void CantCatchMeGathersMovingTimeAcrossStopsAndEndsAtTheFirstStop()
    {
        float start = f.match.moveSpeedMultiplier;
        var speed = new GameObject("Speed").AddComponent<EnableDamageScalingWithSpeed>();
        speed.moveSpeedIncrease = 0.2f;
        speed.timeToIncrease = 2f;
        f.input.Press(KeyCode.D);
        // Moving for 1.5 s falls short of the 2 s needed. The second spent standing must neither
        // count, which would switch the bonus on, nor clear the time, since the later 0.56 s only
        // suffices on top of it: 2.06 s.
        f.StepSeconds(1.5f);
        f.input.Release(KeyCode.D);
        f.StepSeconds(1f);
        Assert.False(speed.isBonusActive);
        f.input.Press(KeyCode.D);
        f.StepSeconds(0.56f);
        Assert.True(speed.isBonusActive);
        Assert.Equal(start + 0.2f, f.match.moveSpeedMultiplier, 4);
        Assert.Equal(1, bar.GetStacks(enumBuffName.cantCatchMeMoveSpeedBuff));
        f.input.Release(KeyCode.D);
        f.Step(2);
        Assert.Equal(start, f.match.moveSpeedMultiplier, 4);
        Assert.Equal(0, bar.GetStacks(enumBuffName.cantCatchMeMoveSpeedBuff));
    }

    [Fact]
    public void ALevelUpWhileTheBonusIsOnReplacesItInsteadOfStackingOnTop()
    {
        float start = f.match.fireRateMultiplier;
        var brain = Grant(PerksData.enumPerk.WarmingUp);
        // Six seconds are enough for all five stacks at one a second, the first being immediate: 5
        // × 0.02 = 0.1.
        f.StepSeconds(6f);
        // The file's levels: up to +10%, then up to +20%, each in five steps.
        Assert.Equal(start + 0.1f, f.match.fireRateMultiplier, 4);
        // If level 1's bonus stayed on, the next check would find 0.1 + 0.04 = 0.14 above the
        // start instead of 0.04.
        brain.UpdatePerkPrefabLevel();
        f.Step();
        // Level 1's five stacks are gone; level 2 starts over with its first stack.
        Assert.Equal(start + 0.04f, f.match.fireRateMultiplier, 4);
        Assert.Equal(1, bar.GetStacks(enumBuffName.warmingUpFireRateBuff));
        f.StepSeconds(6f);
        Assert.Equal(start + 0.2f, f.match.fireRateMultiplier, 4);
        // Switching the perk off (an evolution, the match's end) takes the bonus off too.
        brain.gameObject.SetActive(false);
        // Read without stepping a frame, so the bonus must be taken back during the deactivation
        // itself.
        Assert.Equal(start, f.match.fireRateMultiplier, 4);
        Assert.Equal(0, bar.GetStacks(enumBuffName.warmingUpFireRateBuff));
    }
}
