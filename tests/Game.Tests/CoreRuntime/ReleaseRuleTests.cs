/*
 * Checks the rules by which pooled copies switch themselves off: too long outside the camera's
 * view, too far from the player, or after a set time with an optional fade. The constructor
 * supplies the camera that defines the view. Tests step whole frames of 0.02 s, so a frame count
 * divided by 50 gives the seconds passed, and they check just before and just after a limit.
 * Objects that need settings before their timer starts are built inactive and activated last.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The self-release rules of pooled copies, stepped on a fixed 1/50 s clock.</summary>
public sealed class ReleaseRuleTests : IDisposable
{
    const float Dt = 0.02f;
    readonly HeadlessHost host = new();

    public ReleaseRuleTests()
    {
        // A 10 × 10 view around the origin at 1280 × 720: x within ±8.89, y within ±5.
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // This is half the height of the view; half the width follows from the aspect ratio, 5 ×
        // 1280 / 720 = 8.89.
        cam.orthographicSize = 5f;
    }

    public void Dispose()
    {
        host.Dispose();
    }

    void Step(int frames = 1) => host.StepFrames(frames, Dt);

    [Fact]
    public void OnlyContinuousTimeOutsideTheViewCounts()
    {
        var go = new GameObject("shot");
        var rule = go.AddComponent<DestroyOutsideView>();
        host.Step(Dt);
        go.transform.position = new Vector3(20f, 0f, 0f);
        Step(245); // 4.9 s outside
        go.transform.position = Vector3.Zero;
        // A single frame in view must set the timer back to zero. If time outside were added up,
        // the next stay would end after about five frames.
        Step();
        Assert.True(go.activeSelf);
        go.transform.position = new Vector3(20f, 0f, 0f);
        // 249 frames are 4.98 s, just short of the limit; two more make 5.02 s and pass it.
        Step(249);
        Assert.True(go.activeSelf, "released before five seconds outside");
        Step(2);
        Assert.False(go.activeSelf);
        Assert.False(rule.isOutsideView, "the view flag is cleared on release");
    }

    [Fact]
    public void APointOnTheViewsEdgeIsInside()
    {
        Assert.True(ViewBounds.TryGet(out var min, out var max));
        // The corner tests both axes at once: a point equal to a limit still counts as inside.
        Assert.False(ViewBounds.IsOutside(new Vector2(max.X, min.Y), min, max));
        Assert.True(ViewBounds.IsOutside(new Vector2(max.X + 0.001f, 0f), min, max));
    }

    [Theory]
    [InlineData(25f, false)]
    [InlineData(24.99f, true)]
    public void TheDistanceRuleReleasesAtExactlyItsDistanceEvenInView(float distance, bool stays)
    {
        var match = new GameObject("GameplayManager").AddComponent<GameplayManager>();
        var player = new GameObject("Player");
        // The enemy stands at x = 1, inside the view, so only distance can release it. For 25 the
        // player is at -24 and the gap is exactly 25, which releases; 24.99 does not. One frame is
        // enough, as this rule has no delay.
        player.transform.position = new Vector3(-distance + 1f, 0f, 0f);
        match.playerTransform = player.transform;
        var go = new GameObject("enemy");
        go.transform.position = new Vector3(1f, 0f, 0f);
        var rule = go.AddComponent<DestroyOutsideView>();
        rule.hasDestroyByDistance = true;
        Step();
        Assert.Equal(stays, go.activeSelf);
    }

    [Fact]
    public void ARuleUsesTheObjectsOwnReleaseWhenItHasOne()
    {
        var go = new GameObject("enemy");
        go.SetActive(false);
        var own = go.AddComponent<CountingRelease>();
        go.AddComponent<DestroyOutsideView>().destroyTime = 0.1f;
        go.transform.position = new Vector3(50f, 0f, 0f);
        go.SetActive(true);
        // 10 frames are 0.2 s, twice the destroy time, so a rule that fired again after the
        // release would raise the count above one.
        Step(10);
        Assert.Equal(1, own.calls);
        Assert.False(go.activeSelf);
    }

    /// <summary>
    /// Stands for an object with its own release. The rule calls DisableObject and leaves the
    /// deactivation to it, so this method must switch the object off itself.
    /// </summary>
    sealed class CountingRelease : Behaviour, IDisableObject
    {
        public int calls;
        public void DisableObject() { calls++; gameObject.SetActive(false); }
    }

    [Fact]
    public void ASpriteWithDefaultsStartsFadingNextFrameAndComesBackAtFullAlpha()
    {
        var go = new GameObject("smoke");
        go.SetActive(false);
        var look = go.AddComponent<SpriteRenderer>();
        // An alpha other than 1 shows that the sprite's own starting value is restored, not simply
        // full opacity.
        look.color = new Color(1f, 1f, 1f, 0.8f);
        go.AddComponent<DisableInSecondsObject>();
        go.SetActive(true);
        Step(2); // the wait of 0 s ends with the first frame; the second draws the fade's first (unchanged) step
        Assert.Equal(0.8f, look.color.a);
        Step();
        Assert.True(look.color.a < 0.8f, "no fade started after a wait of 0 s");
        Step(12); // the fade lasts fadeTime × initial alpha = 0.24 s
        Assert.False(go.activeSelf);
        // The alpha is already back when the copy is switched off, so its next use does not begin
        // faded.
        Assert.Equal(0.8f, look.color.a);
        go.SetActive(true);
        Assert.Equal(0.8f, look.color.a);
    }

    [Fact]
    public void ATextWithDefaultsFadesAfterThreeSecondsAndIsGoneAFewTenthsLater()
    {
        var go = new GameObject("message");
        go.SetActive(false);
        var text = go.AddComponent<WorldText>();
        text.text = "Wave!";
        go.AddComponent<DisableInSecondsText>();
        go.SetActive(true);
        // 149 frames are 2.98 s, still before the fade; 152 are 3.04 s, partly faded; 168 are 3.36
        // s, when the object must be off.
        Step(149);
        Assert.Equal(1f, text.color.a);
        Step(3);
        Assert.True(text.color.a < 1f && go.activeSelf);
        Step(16);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void AFadingTextTemplateWithoutItsTextIsStillReleased()
    {
        var go = new GameObject("no text");
        go.SetActive(false);
        // No text component is added, so the rule has nothing to fade. It must still reach the
        // release, or the copy would never return to its pool.
        var rule = go.AddComponent<DisableInSecondsText>();
        rule.disableTime = 0.1f;
        rule.isUI = true;
        go.SetActive(true);
        Step(10);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void ThePausedGameHoldsEveryTimer()
    {
        var timed = new GameObject("smoke");
        timed.SetActive(false);
        var rule = timed.AddComponent<DisableInSecondsObject>();
        // Without a fade the release comes as soon as the 0.1 s are over.
        rule.canFade = false;
        rule.disableTime = 0.1f;
        var away = new GameObject("shot");
        away.SetActive(false);
        away.transform.position = new Vector3(50f, 0f, 0f);
        away.AddComponent<DestroyOutsideView>().destroyTime = 0.1f;
        Time.timeScale = 0f;
        timed.SetActive(true);
        away.SetActive(true);
        // 100 frames would be 2 s of game time, far beyond both 0.1 s timers, but at time scale 0
        // none of it counts.
        Step(100);
        Assert.True(timed.activeSelf && away.activeSelf);
        Time.timeScale = 1f;
        // Seven frames are 0.14 s, enough for both timers only if they count from here.
        Step(7);
        Assert.False(timed.activeSelf);
        Assert.False(away.activeSelf);
    }
}
