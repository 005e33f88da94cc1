/*
 * Checks StateAnimator by stepping a headless runtime and reading the state name, the image, the
 * transform and the recorded clip events. The constructor builds one controller and puts it on an
 * egg image next to a Receiver, which logs the methods that clip events call. The tests then set
 * bools or call Play and step 1/60 s frames, so the frame counts are clip times: 15 frames are
 * 0.25 s. Counts are chosen to land clearly before or after a key time, an event or an exit time.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class StateAnimatorTests : IDisposable
{
    readonly UITestHost ui = new();
    readonly GameObject egg;
    readonly StateAnimator animator;
    readonly Receiver receiver;
    readonly Image image;
    readonly Sprite[] frames;

    /// <summary>What a screen's manager looks like to clip events: plain methods found by name.</summary>
    sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Kept in call order, so a test can check the sequence as well as the number of calls.
        /// </summary>
        public readonly List<string> calls = new();
        void OnCrackDone() => calls.Add("OnCrackDone");
        public void Tick(int n) => calls.Add($"Tick {n}");
    }

    public StateAnimatorTests()
    {
        var tex = new Texture("frames", 4, 1);
        // Four separate Sprite objects over one texture, one texel each. The tests tell frames
        // apart by reference, so the instances must differ.
        frames = Enumerable.Range(0, 4).Select(i => new Sprite($"f{i}", tex, new RectInt(i, 0, 1, 1), new Vector2(0.5f, 0.5f), 16)).ToArray();

        var controller = new AnimatorController("egg").AddBool("isCracking").AddBool("isFading");
        controller.AddState("Idle", new AnimatorClip("Idle", loop: true).Frames(frames, 8)); // 0.5 s loop
        // Half a second without a loop: scale grows from (1, 1) to (2, 3), with one event midway
        // that carries an argument and one exactly at the end.
        controller.AddState("Crack", new AnimatorClip("Crack", 0.5f)
            .ScaleKey(0f, Vector2.One).ScaleKey(0.5f, new Vector2(2, 3))
            .Event(0.25f, "Tick", 7)
            .Event(0.5f, "OnCrackDone"));
        controller.AddState("Fade", new AnimatorClip("Fade").AlphaKey(0, 1).AlphaKey(0.25f, 0));
        controller.AddState("Fade Out");
        controller.AddTransition("Idle", "Crack").When("isCracking");
        // Needs both the bool and a finished clip, so setting isFading early does not cut the
        // crack short.
        controller.AddTransition("Crack", "Fade").When("isFading").AfterExitTime(1f);
        controller.AddTransition("Fade", "Idle").AfterExitTime();
        // Both conditions must hold. While isCracking is still true this one stays shut, which
        // lets isFading lead from Crack to Fade instead of straight back to Idle.
        controller.AddAnyStateTransition("Idle").When("isCracking", false).When("isFading", true);

        var canvas = ui.NewCanvas();
        image = UIFactory.CreateImage(canvas.rectTransform, "Egg", null, new Vector2(100, 100));
        egg = image.gameObject;
        receiver = egg.AddComponent<Receiver>();
        animator = egg.AddComponent<StateAnimator>();
        // Set after the component is added. The first test finds Idle and its first frame without
        // a step, so assigning a controller has to enter the default state at once.
        animator.controller = controller;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void StartsInTheDefaultStateAndPlaysItsFramesOnTheImage()
    {
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Same(frames[0], image.sprite);
        // 10/60 s * 8 fps = 1.33, so the second frame shows.
        ui.Step(10); // 1/6 s at 8 fps: frame 1
        Assert.Same(frames[1], image.sprite);
        ui.Step(30); // past the loop: 40/60 s → frame 5 → 1
        Assert.Same(frames[1], image.sprite);
    }

    [Fact]
    public void ABoolParameterTakesTheTransitionAndExitTimeHoldsTheNextOne()
    {
        animator.SetBool("isCracking", true);
        Assert.True(animator.GetBool("isCracking"));
        ui.Step();
        Assert.Equal("Crack", animator.currentStateName);

        animator.SetBool("isFading", true); // waits for the crack to finish
        ui.Step(15);
        Assert.Equal("Crack", animator.currentStateName);
        // A quarter second into the half second clip: x is halfway from 1 to 2, y halfway from 1
        // to 3. Rounding hides float error from the summed frame times.
        Assert.Equal(new Vector3(1.5f, 2f, 1f), Round(egg.transform.localScale));
        ui.Step(16);
        Assert.Equal("Fade", animator.currentStateName);

        animator.SetBool("isCracking", false); // the any-state way back, not to itself while fading
        // Two frames are far less than Fade's 0.25 s, so the exit time transition to Idle cannot
        // be what brought it back.
        ui.Step(2);
        Assert.Equal("Idle", animator.currentStateName);
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void ClipEventsCallMethodsByNameOnceAtTheirTime()
    {
        animator.Play("Crack");
        // 14 frames are 0.233 s, just short of the event at 0.25 s; two more make 0.267 s.
        ui.Step(14);
        Assert.Empty(receiver.calls);
        ui.Step(2);
        Assert.Equal(new[] { "Tick 7" }, receiver.calls);
        ui.Step(20);
        Assert.Equal(new[] { "Tick 7", "OnCrackDone" }, receiver.calls);
        // Another second in the finished clip must not repeat its events. isFading was never set,
        // so the animator has no way out of Crack here.
        ui.Step(60);
        Assert.Equal(2, receiver.calls.Count);
    }

    [Fact]
    public void ALoopingClipFiresItsEventsOnEveryPassAndDelegatesWorkToo()
    {
        int beats = 0;
        var controller = new AnimatorController("pulse");
        controller.AddState("Pulse", new AnimatorClip("Pulse", 0.2f, loop: true).Event(0.1f, () => beats++).Event(0f, "Tick", 0));
        animator.controller = controller;
        // 61 frames are about 1.017 s, a little past the fifth wrap at 1.0 s. Beats fall at 0.1,
        // 0.3, 0.5, 0.7 and 0.9 s, making 5; the event at time 0 fires on entry and at five wraps,
        // making 6.
        ui.Step(61); // five passes and a bit
        Assert.Equal(5, beats);
        Assert.Equal(6, receiver.calls.Count(c => c == "Tick 0")); // on entering, then at each wrap
    }

    [Fact]
    public void AlphaKeysFadeTheGraphicAndPlayJumpsToAStateAtOnce()
    {
        animator.Play("Fade");
        ui.Step(8);
        // After 8 frames, 0.133 s of 0.25 s has gone: 1 - 0.533 = 0.467.
        Assert.InRange(image.color.a, 0.4f, 0.5f);
        ui.Step(10);
        Assert.Equal("Idle", animator.currentStateName); // exit time 1 of a 0.25 s clip
        // Idle has sprite frames but no alpha keys, so the last faded value stays on the image
        // after the state changes.
        Assert.Equal(0f, image.color.a);
        // This state was added without a clip; Play must accept it and switch before another frame
        // runs.
        animator.Play("Fade Out");
        Assert.True(animator.IsInState("Fade Out"));
    }

    [Fact]
    public void UnknownNamesWarnAndChangeNothingAndActivationStartsOver()
    {
        animator.Play("No such state");
        animator.SetBool("isHatching", true);
        Assert.False(animator.GetBool("isHatching"));
        Assert.Equal("Idle", animator.currentStateName);

        animator.Play("Crack");
        egg.SetActive(false);
        egg.SetActive(true);
        Assert.Equal("Idle", animator.currentStateName);
        // The host collects messages of level Error, so the unknown names above may be reported,
        // but not as errors.
        Assert.Empty(ui.errors);
    }
}
