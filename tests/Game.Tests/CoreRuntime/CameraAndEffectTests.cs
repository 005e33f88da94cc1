/*
 * Checks camera zoom, shake, visible bounds, aspect rule and following, together with a screen
 * flash and a pulsing sprite, in a headless game with simulated time. The constructor builds a
 * main camera and a follow camera, both at size 10, and joins them through the CameraReferences
 * object that the zoom tests call. A zoom changes the follow camera, and the main camera takes
 * over its size and position as frames are stepped. Time passes through the host, except in the
 * pulse test, which steps its component directly. xUnit creates a new instance for each test, so
 * the cameras start fresh and Dispose ends the host.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

public sealed class CameraAndEffectTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Camera main;
    readonly FollowCamera follow;
    readonly CameraReferences cameras;
    readonly ScreenShake shake;

    public CameraAndEffectTests()
    {
        var mainObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        main = mainObject.AddComponent<Camera>();
        main.orthographicSize = 10f;
        mainObject.AddComponent<CameraBounds>();
        var followObject = new GameObject("Follow Camera");
        follow = followObject.AddComponent<FollowCamera>();
        follow.orthographicSize = 10f;
        shake = followObject.AddComponent<ScreenShake>();
        cameras = new GameObject("CameraReferences").AddComponent<CameraReferences>();
        cameras.mainCamera = main;
        cameras.cmCamera = follow;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A zero duration is asserted without a step in between, so the size has to change inside the
    /// call itself.
    /// </summary>
    [Fact]
    public void AZoomWithoutDurationLandsAtOnceAndSeveralInOneFrameEndAtTheLast()
    {
        cameras.SmoothSetCameraZoom(12f, 0f);
        Assert.Equal(12f, follow.orthographicSize);

        // A wave with an elite and a boss: 15, then 18, then 20, all over 2 s in the same frame.
        cameras.SmoothSetCameraZoom(15f, 2f);
        // The later calls replace the zoom in progress instead of queueing. Queued, the three
        // would need 6 s, but the test expects exactly 20 after 2.2 s.
        cameras.SmoothSetCameraZoom(18f, 2f);
        cameras.SmoothSetCameraZoom(20f, 2f);
        host.StepSeconds(1f, 0.05f);
        Assert.InRange(follow.orthographicSize, 12.1f, 19.9f);
        // The total of 2.2 s leaves four steps of slack past the 2 s duration, so rounding in the
        // summed steps cannot leave the zoom just short of its end.
        host.StepSeconds(1.2f, 0.05f);
        Assert.Equal(20f, follow.orthographicSize);
        Assert.Equal(20f, main.orthographicSize);
    }

    [Fact]
    public void ThePausedGameHoldsTheZoomWhereItIs()
    {
        cameras.SmoothSetCameraZoom(20f, 1f);
        host.StepSeconds(0.5f, 0.05f);
        float held = follow.orthographicSize;
        Time.timeScale = 0f;
        // The two seconds stepped here are longer than the whole zoom, so a zoom running on
        // unscaled time would reach 20 and fail the comparison.
        host.StepSeconds(2f, 0.05f);
        Assert.Equal(held, follow.orthographicSize);
    }

    [Fact]
    public void AShakeReplacesTheOneRunningAndAShakeOfNoTimeKeepsItsAmplitude()
    {
        shake.CameraShake(2f, 1f);
        host.StepSeconds(0.5f, 0.05f);
        shake.CameraShake(3f, 0.2f);
        Assert.Equal(3f, follow.amplitudeGain);
        // The second shake ends after 0.2 s, while the first would have had 0.25 s left at this
        // point. A gain of zero shows that the first one no longer runs.
        host.StepSeconds(0.25f, 0.05f);
        Assert.Equal(0f, follow.amplitudeGain);
        shake.CameraShake(1.5f, 0f);
        host.StepSeconds(2f, 0.05f);
        Assert.Equal(1.5f, follow.amplitudeGain);
    }

    /// <summary>
    /// The height is twice the orthographic size, 2 × 10 = 20, and the width is that times the 1280
    /// by 720 aspect, about 35.56. After the zoom to 30 a fresh measurement would give 60.
    /// </summary>
    [Fact]
    public void TheVisibleRectangleIsMeasuredOnceAndIgnoresLaterZooms()
    {
        var bounds = main.GetComponent<CameraBounds>()!;
        Assert.Equal(20f, bounds.GetCameraHeight(), 3);
        Assert.Equal(20f * 1280f / 720f, bounds.GetCameraWidth(), 3);
        cameras.SmoothSetCameraZoom(30f, 0f);
        host.Step();
        Assert.Equal(30f, main.orthographicSize);
        Assert.Equal(20f, bounds.GetCameraHeight(), 3);
    }

    [Fact]
    public void TheAspectRuleAppliesOnlyWhenSwitchedOn()
    {
        var brain = follow.gameObject.AddComponent<CameraBrain>();
        Assert.Equal(10f, follow.orthographicSize);
        // The rule is applied on enabling, so the component is switched off while the flag is set.
        // No frame is stepped before the size is read.
        brain.enabled = false;
        brain.useDynamicOrtoSize = true;
        brain.enabled = true;
        Assert.Equal(5.4f * (1920f / 1080f) / (1280f / 720f), follow.orthographicSize, 4);
    }

    [Fact]
    public void TwoFlashesCloseTogetherGiveOneAndItFadesOnGameTime()
    {
        var image = new GameObject("flash").AddComponent<Image>();
        var flash = image.gameObject.AddComponent<ScreenEffect>();
        flash.fadeOutTime = 0.2f;
        flash.PlayScreenEffect(0.1f, Color.White);
        host.StepSeconds(0.05f, 0.025f);
        // The red flash arrives while the white one still runs and is dropped, which is why the
        // colour stays white here and fades out as white at the end.
        flash.PlayScreenEffect(0.1f, new Color(1f, 0f, 0f, 1f));
        Assert.Equal(Color.White, image.color);
        Time.timeScale = 0f;
        host.StepSeconds(1f, 0.025f);
        Assert.True(flash.isPlaying);
        Time.timeScale = 1f;
        // The flash time of 0.1 s and the fade of 0.2 s make 0.3 s, of which 0.05 s had passed
        // before the pause. The 0.45 s here covers the rest.
        host.StepSeconds(0.45f, 0.025f);
        Assert.False(flash.isPlaying);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), image.color);
    }

    [Fact]
    public void APulseGoesFromItsMinimumToItsMaximumAndBackInItsTime()
    {
        var look = new GameObject("glow").AddComponent<SpriteRenderer>();
        var pulse = look.gameObject.AddComponent<FadeSprite>();
        // The pulse takes its starting alpha when enabled, so its limits are set while it is off.
        // The first alpha is read before a step.
        pulse.enabled = false;
        pulse.minSpriteAlpha = 0.25f;
        pulse.maxSpriteAlpha = 1f;
        pulse.timeToFadeFully = 0.5f;
        pulse.startFromMinAlpha = true;
        pulse.enabled = true;
        Assert.Equal(0.25f, look.color.a);
        // Steps of 1/16 s: eight reach the maximum, eight more bring it back down.
        for (int i = 0; i < 7; i++) pulse.Step(0.0625f);
        Assert.True(look.color.a < 1f);
        pulse.Step(0.0625f);
        Assert.Equal(1f, look.color.a);
        // One sixteenth is exact in binary, so eight steps add up to exactly 0.5 s and the alphas
        // can be compared without a tolerance.
        for (int i = 0; i < 8; i++) pulse.Step(0.0625f);
        Assert.Equal(0.25f, look.color.a);
        pulse.Step(0f);
        Assert.Equal(0.25f, look.color.a);
    }

    [Fact]
    public void TheFollowCameraTrailsItsTargetAndDrivesTheMainCamera()
    {
        var cat = new GameObject("cat");
        follow.follow = cat.transform;
        // Without damping the camera reaches its target within a single step, so the position can
        // be compared exactly.
        follow.damping = 0f;
        cat.transform.position = new Vector3(3f, -2f, 0f);
        host.Step();
        Assert.Equal(new Vector2(3f, -2f), main.transform.position.XY());
    }
}
