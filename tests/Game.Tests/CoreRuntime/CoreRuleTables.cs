/*
 * Pins the static rules behind sorting order, clock labels, frame animation, camera size, list
 * stepping and the simulated loading bar, with one table of inputs and results for each. No host
 * or frame loop is needed, because the rules take their whole input as arguments. The control hint
 * is the exception in form: its table builds a ShortcutText directly and checks the line it
 * returns.
 */
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The small pure rules of the core runtime, as tables.</summary>
public sealed class CoreRuleTables
{
    /// <summary>
    /// The order is the sum of y and offset times -100, so lower objects draw in front. The
    /// products -122.5 and -123.5 both go to the even neighbour, -122 and -124.
    /// </summary>
    [Theory]
    [InlineData(1.225f, 0f, -122)]
    [InlineData(1.235f, 0f, -124)]
    [InlineData(0f, 0f, 0)]
    [InlineData(-0.5f, 0.25f, 25)]
    [InlineData(1.22f, 0.01f, -123)]
    [InlineData(-2.005f, 0f, 201)] // the single-precision product is -200.50001, past the half
    public void SortingOrderRoundsHalvesToEven(float y, float offset, int order) =>
        Assert.Equal(order, SpriteOrderByPosition.SortingOrderAt(y, offset));

    /// <summary>
    /// Negative time is held at zero before it is shown, so -3 gives "0".
    /// </summary>
    [Theory]
    [InlineData(60f, "60")]
    [InlineData(59.99f, "59")]
    [InlineData(0.5f, "0")]
    [InlineData(0f, "0")]
    [InlineData(-3f, "0")]
    public void TheWaveLabelShowsWholeSecondsRoundedDown(float seconds, string label) =>
        Assert.Equal(label, MatchCountdown.WaveLabel(seconds));

    /// <summary>
    /// Seconds are cut, not rounded, and padded to two digits, while minutes are not padded: 754 s
    /// is 12 × 60 + 34.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(61f, "1:01")]
    [InlineData(754f, "12:34")]
    public void TheMatchTimeShowsMinutesAndSeconds(float seconds, string label) => Assert.Equal(label, MatchTimeLabel.Format(seconds));

    [Theory]
    // timer, fps, frame, count, loop → steps, frame, timer left
    [InlineData(0.35f, 10, 0, 8, true, 3, 3, 0.05f)]
    [InlineData(0.35f, 10, 6, 8, true, 3, 1, 0.05f)]
    [InlineData(0.35f, 10, 6, 8, false, 3, 7, 0.05f)]
    [InlineData(0.09f, 10, 2, 8, true, 0, 2, 0.09f)]
    [InlineData(1f, 0, 2, 8, true, 0, 2, 1f)]
    public void FramesAdvanceOnePerPeriodAndKeepTheRest(float timer, int fps, int frame, int count, bool loop, int steps, int endFrame, float left)
    {
        // Float division by an fps of 0 gives positive infinity instead of an exception. The timer
        // never reaches such a period, so the last row takes no step.
        float period = 1f / fps;
        // From frame 6 of 8, three steps go 7, 0, 1 when looping. Without looping the frame stops
        // at 7, yet three steps are still counted and their time is still taken from the timer.
        Assert.Equal(steps, FrameStepper.TakeSteps(ref timer, period, ref frame, count, loop));
        Assert.Equal(endFrame, frame);
        Assert.Equal(left, timer, 4);
    }

    [Theory]
    [InlineData(true, true, false, "WASD - Move | Left Click (hold) - Shoot | R - Reload | F - Auto Aim [ON] | E - Auto Shoot [OFF]")]
    [InlineData(false, false, true, "Left Stick - Move | RT (hold) - Shoot | X - Reload | LB - Auto Aim [OFF] | RB - Auto Shoot [ON]")]
    public void TheHintLineNamesTheControlsAndTheOptionStates(bool keyboard, bool autoAim, bool autoShoot, string visible)
    {
        var hint = new ShortcutText();
        string line = hint.BuildLine(keyboard, autoAim, autoShoot);
        // Stripping the tags leaves the visible text. The checks below then cover the colours,
        // where the accent belongs to [ON] and must not appear on [OFF].
        Assert.Equal(visible, System.Text.RegularExpressions.Regex.Replace(line, "<[^>]*>", ""));
        Assert.StartsWith("<color=#F6F6F6>", line);
        Assert.EndsWith("</color>", line);
        Assert.Contains("<color=#E2BC42> | </color>", line);
        Assert.Contains("<color=#44D1E0>[ON]</color>", line);
        Assert.DoesNotContain("<color=#44D1E0>[OFF]", line);
    }

    [Theory]
    [InlineData(1920, 1080, 5.4f)]
    [InlineData(2400, 1080, 4.32f)]
    [InlineData(1080, 1920, 17.0667f)]
    public void TheAspectRuleKeepsTheBaseWorldWidth(int width, int height, float size)
    {
        float s = CameraBrain.DynamicSize(5.4f, 1920f, 1080f, width, height);
        Assert.Equal(size, s, 3);
        // Twice the size times the aspect is the visible width. The base view gives 2 × 5.4 × 1920
        // / 1080 = 19.2, and a 2400 by 1080 window shrinks the size to 4.32 to keep it.
        Assert.Equal(19.2f, 2f * s * width / height, 3);
    }

    /// <summary>
    /// The sum is clamped to 0 through count - 1, so an index already out of range is pulled back
    /// even with a delta of 0. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4, 1)]
    [InlineData(3, 1, 4, 3)]
    [InlineData(0, -1, 4, 0)]
    [InlineData(7, 0, 4, 3)]
    [InlineData(-2, 0, 4, 0)]
    [InlineData(5, 1, 0, 0)]
    public void ListStepsStayWithinTheListWithoutWrapping(int index, int delta, int count, int result) =>
        Assert.Equal(result, SettingsManager.Step(index, delta, count));

    /// <summary>
    /// The ratio is capped at 1, and a load time of zero counts as full instead of dividing by it.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(1.5f, 3f, 0.5f)]
    [InlineData(4f, 3f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void TheSimulatedFillIsElapsedOverTheLoadTime(float elapsed, float total, float fill) =>
        Assert.Equal(fill, SceneLoader.SimulatedFill(elapsed, total));
}
