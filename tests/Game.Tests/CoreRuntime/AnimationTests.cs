/*
 * Drives SpriteAnimator and ImageUIAnimator on a headless host, where time moves only when a test
 * steps it. Small factories build an object with a renderer or image and its animator; the test
 * then starts an animation, steps the host and reads the current frame or the sprite shown. Both
 * factories draw on the same array of sprites, so a sprite's index in that array is its frame
 * number. Expected frames follow from seconds stepped times frames per second.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

public sealed class AnimationTests : IDisposable
{
    readonly HeadlessHost host = new();
    static readonly Texture Sheet = new("frames", 8, 1);
    /// <summary>
    /// Eight distinct sprites, one per column of the 8 by 1 sheet; each must be its own object
    /// because frames are recognised by looking the sprite up in this array.
    /// </summary>
    static readonly Sprite[] Frames = Enumerable.Range(0, 8).Select(i => new Sprite("f" + i, Sheet, new RectInt(i, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f)).ToArray();

    public void Dispose() => host.Dispose();

    static SpriteAnimator.Animation Anim(string name, int fps, int frames = 4) => new(name, fps, Frames.Take(frames).ToArray());

    (SpriteAnimator animator, SpriteRenderer look) Animator(params SpriteAnimator.Animation[] animations)
    {
        var go = new GameObject("animated");
        var look = go.AddComponent<SpriteRenderer>();
        var a = go.AddComponent<SpriteAnimator>();
        a.animations = animations;
        return (a, look);
    }

    /// <summary>
    /// Gives the frame number on screen, or -1 when the sprite is not one of Frames.
    /// </summary>
    int Shown(SpriteRenderer look) => Array.IndexOf(Frames, look.sprite);

    [Fact]
    public void PlayKeepsTheCurrentAnimationAndForcePlayRestartsIt()
    {
        var (a, look) = Animator(Anim("Walk", 10));
        a.Play("Walk", true, 0);
        // A quarter second at 10 frames a second reaches frame 2 or so, well short of wrapping in
        // a four-frame loop, so a restart to 0 would be noticed.
        host.StepSeconds(0.25f, 0.05f);
        int frame = a.currentFrame;
        Assert.True(frame > 0);
        a.Play("Walk", true, 0);
        Assert.Equal(frame, a.currentFrame);
        a.ForcePlay("Walk", true, 0);
        Assert.Equal(0, a.currentFrame);
        Assert.Equal(0, Shown(look));
        // An unknown name is ignored: "Walk" stays current and nothing is thrown.
        a.Play("Missing", true, 0);
        Assert.Equal("Walk", a.currentAnimation!.name);
    }

    [Fact]
    public void ANonLoopingAnimationStartedAtItsLastFrameEndsAtOnceAndCanSwitchItsObjectOff()
    {
        var (a, look) = Animator(Anim("Boom", 10));
        a.disableObjectWhenAnimationEnds = true;
        // Frame 3 is the last of four, so the animation ends inside this call, before the host has
        // taken a step. Its last sprite stays on the renderer.
        a.ForcePlay("Boom", false, 3);
        Assert.Null(a.currentAnimation);
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(3, Shown(look));
    }

    [Fact]
    public void AnUnscaledAnimationRunsWhileTheGameIsPausedAndAScaledOneDoesNot()
    {
        var (scaled, _) = Animator(Anim("Spin", 10));
        var (unscaled, _) = Animator(Anim("Spin", 10));
        unscaled.isUnscaledTime = true;
        scaled.ForcePlay("Spin", true, 0);
        unscaled.ForcePlay("Spin", true, 0);
        Time.timeScale = 0f;
        host.StepSeconds(0.3f, 0.05f);
        Assert.Equal(0, scaled.currentFrame);
        // 0.3 seconds at 10 frames a second is three frames, but adding up float steps may fall
        // just short of the third, so 2 is accepted too.
        Assert.InRange(unscaled.currentFrame, 2, 3);
    }

    [Fact]
    public void ADashPlaysOnceThenTheRunAndIdleSwitchComesBackAfterItsTimeEvenIfAnotherAnimationStarted()
    {
        var stick = new Stick();
        // Dash has three frames at 20 a second, so it is drawn in 0.15 seconds, yet isPlayingDash
        // outlasts that. The checks place its end between 0.5 and 0.65 seconds after Dash(), with
        // "Hit" started in between at 0.3.
        var (a, _) = Animator(Anim("Idle", 6), Anim("Run", 10), Anim("Dash", 20, 3), Anim("Hit", 10));
        a.joystick = stick;
        host.Step(0.02f);
        Assert.Equal("Idle", a.currentAnimation!.name);
        a.Dash();
        stick.h = 1f;
        host.StepSeconds(0.3f, 0.02f);
        a.ForcePlay("Hit", false, 0); // used to stop the dash timer and leave the switch off for good
        host.StepSeconds(0.2f, 0.02f);
        Assert.True(a.isPlayingDash);
        host.StepSeconds(0.15f, 0.02f);
        Assert.False(a.isPlayingDash);
        // One more step lets the animator read the stick, held at 1 since the dash began, and
        // choose "Run".
        host.Step(0.02f);
        Assert.Equal("Run", a.currentAnimation!.name);
    }

    sealed class Stick : IOnScreenJoystick
    {
        public float h;
        public float Horizontal => h;
        public float Vertical => 0f;
    }

    (ImageUIAnimator animator, Image image) UiAnimator(params ImageUIAnimator.Animation[] animations)
    {
        var go = new GameObject("ui");
        var image = go.AddComponent<Image>();
        var a = go.AddComponent<ImageUIAnimator>();
        a.animations = animations;
        return (a, image);
    }

    static ImageUIAnimator.Animation UiAnim(string name, int fps, params ImageUIAnimator.AnimationTrigger[] triggers) =>
        new() { name = name, fps = fps, frames = Frames.Take(6).ToArray(), triggers = triggers };

    [Fact]
    public void SlipPlayHandsOverAtTheSameFrameOnlyFromTheListedAnimations()
    {
        var (a, _) = UiAnimator(UiAnim("Idle", 10), UiAnim("Happy", 10), UiAnim("Other", 10));
        a.ForcePlay("Idle", true, 3);
        // "Idle" is in the list, so its frame 3 carries over and the given start frame 0 is not
        // used.
        a.SlipPlay("Happy", 0, "Idle");
        Assert.True(a.IsPlaying("Happy"));
        Assert.Equal(3, a.currentFrame);
        a.ForcePlay("Other", true, 4);
        // "Other" is playing but only "Happy" is listed, so "Idle" starts at the given frame 1
        // instead of taking over frame 4.
        a.SlipPlay("Idle", 1, "Happy");
        Assert.Equal(1, a.currentFrame);
    }

    [Fact]
    public void AUiAnimationAtZeroFramesASecondHoldsItsStartFrame()
    {
        var (a, image) = UiAnimator(UiAnim("Still", 0));
        a.ForcePlay("Still", true, 2);
        host.StepSeconds(1f, 0.05f);
        Assert.Equal(2, a.currentFrame);
        Assert.Same(Frames[2], image.sprite);
    }

    [Fact]
    public void AFrameTriggerCallsTheMethodBoundToItOnTheObjectOrItsParents()
    {
        var parent = new GameObject("egg");
        var listener = parent.AddComponent<CrackListener>();
        // The animation has frames 0 to 5, so the trigger at 2 falls within it, while the one at 6
        // equals the frame count and can fire only on the wrap.
        var (a, _) = UiAnimator(UiAnim("Hatch", 10, new ImageUIAnimator.AnimationTrigger { frame = 2, name = "Crack", call = listener.Crack },
            new ImageUIAnimator.AnimationTrigger { frame = 6, name = "Crack", call = listener.Crack }));
        a.transform.SetParent(parent.transform, false);
        a.ForcePlay("Hatch", true, 0);
        host.StepSeconds(0.25f, 0.05f);
        Assert.Equal(1, listener.cracks);
        // A trigger at the frame count fires as the loop wraps.
        host.StepSeconds(0.4f, 0.05f);
        // 0.65 seconds in all at 10 frames a second is just over six frames: the loop is back at 0
        // and each trigger has fired once.
        Assert.Equal(0, a.currentFrame);
        Assert.Equal(2, listener.cracks);
    }

    [Fact]
    public void ATriggerBoundToNothingIsRefusedWhenItsAnimationFirstPlays()
    {
        var (a, _) = UiAnimator(UiAnim("Hatch", 10, new ImageUIAnimator.AnimationTrigger { frame = 2, name = "Crack" }));
        // The missing call is reported at ForcePlay, with the trigger's name, and not when frame 2
        // comes up; the animator is left not playing.
        var ex = Assert.Throws<InvalidOperationException>(() => a.ForcePlay("Hatch", true, 0));
        Assert.Contains("'Crack'", ex.Message);
        Assert.False(a.playing);
    }

    public sealed class CrackListener : Behaviour
    {
        public int cracks;
        public void Crack() => cracks++;
    }
}
