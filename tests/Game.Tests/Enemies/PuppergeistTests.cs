/*
 * Checks a sprite's alpha as it fades out and back, by stepping a host with fixed frame times. The
 * constructor builds the ghost with a one-second fade, and each test then reads the sprite's
 * alpha.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>The puppergeist's fade, on a bare sprite stepped by hand.</summary>
public sealed class PuppergeistTests : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body, so the host exists when the first object is made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly SpriteRenderer sprite;
    readonly Puppergeist ghost;

    public PuppergeistTests()
    {
        Log.WriteToConsole = false;
        var go = new GameObject("Puppergeist");
        go.SetActive(false);
        sprite = go.AddComponent<SpriteRenderer>();
        ghost = go.AddComponent<Puppergeist>();
        ghost.spriteRenderer = sprite;
        ghost.timeToBecomeInvisible = 1f;
        go.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AtSixtyFramesASecondItLosesAboutAHundredthOfAlphaAFrameAndComesBackInAsLong()
    {
        host.Step(1f / 60f);
        float a1 = sprite.color.a;
        host.Step(1f / 60f);
        // Compares two running frames: 0.7 / 60 is about 0.0117.
        Assert.Equal(0.7f / 60f, a1 - sprite.color.a, 3);
        for (int i = 0; i < 58; i++) host.Step(1f / 60f);
        Assert.InRange(sprite.color.a, Puppergeist.LowestAlpha, Puppergeist.LowestAlpha + 0.03f);
        // Two frames beyond the 60 needed, so alpha may already be falling again, to about 0.977.
        for (int i = 0; i < 62; i++) host.Step(1f / 60f);
        Assert.InRange(sprite.color.a, 0.97f, 1f);
    }

    [Fact]
    public void ACycleThatStartsOnAPausedFrameStillFadesOnceTimeRuns()
    {
        // Frames with no time passing: the fade must not stick at full opacity afterwards.
        for (int i = 0; i < 5; i++) host.Step(0f);
        // Half a second takes off about 0.35, leaving roughly 0.65.
        for (int i = 0; i < 30; i++) host.Step(1f / 60f);
        Assert.InRange(sprite.color.a, 0.55f, 0.7f);
    }

    [Fact]
    public void DeactivationLeavesItOpaque()
    {
        // Stops mid-fade, so the opaque value can only come from the deactivation.
        for (int i = 0; i < 30; i++) host.Step(1f / 60f);
        ghost.gameObject.SetActive(false);
        Assert.Equal(1f, sprite.color.a);
    }
}
