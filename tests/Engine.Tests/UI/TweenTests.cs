/*
 * Checks Easing as plain arithmetic and Tween by running it inside a headless runtime. The
 * tweening tests start tweens on fresh objects, step 1/60 s frames and read the properties back,
 * so frame counts translate to seconds: 30 frames are 0.5 s. Most step a few frames beyond the
 * end, then compare exactly, because a finished tween must sit on its target and not merely near
 * it. Middle values are compared with rounding, since they come from summed frame times.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class TweenTests : IDisposable
{
    readonly UITestHost ui = new();
    const float Frame = 1f / 60f;

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The two InOutQuad rows mirror each other: 2 * 0.25² = 0.125 in the first half, and 1 - 0.125
    /// = 0.875 at the matching point of the second. Flash goes up and comes back, so it passes 0.5
    /// twice. The 4 in the check is the number of decimals compared.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.Flash, 0.25f, 0.5f)]
    [InlineData(Ease.Flash, 0.75f, 0.5f)]
    public void EasesHaveTheirShape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOneExceptAReturningFlash()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 5);
            Assert.Equal(e == Ease.Flash ? 0f : 1f, Easing.Evaluate(e, 1f), 5);
        }
        // With amplitude 3 the flash runs up, down and up again, so it finishes at 1. A third of
        // the time belongs to each leg, which puts t = 0.5 / 3 halfway up the first one, at 0.5.
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 1f, amplitude: 3), 5); // an odd count ends at the end
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Flash, 0.5f / 3, amplitude: 3), 4);
    }

    [Fact]
    public void OutBackAndOutElasticOvershootTheEnd()
    {
        float back = 0, elastic = 0;
        // Samples the curves at steps of 0.01 and keeps the peak. A lower bound above 1 proves the
        // overshoot, and the upper bound limits how far it goes.
        for (float t = 0; t <= 1; t += 0.01f)
        {
            back = MathF.Max(back, Easing.Evaluate(Ease.OutBack, t));
            elastic = MathF.Max(elastic, Easing.Evaluate(Ease.OutElastic, t));
        }
        Assert.InRange(back, 1.05f, 1.2f);
        Assert.InRange(elastic, 1.2f, 1.5f);
    }

    [Fact]
    public void AMoveReachesItsTargetExactlyAndCompletesOnce()
    {
        var go = new GameObject("Mover");
        int done = 0;
        Tween.Move(go.transform, new Vector3(6, 3, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        ui.Step(15); // a quarter of a second
        // 15 of 30 frames with a linear ease: half of 6 is 3.
        Assert.Equal(3f, go.transform.position.X, 3);
        ui.Step(30);
        Assert.Equal(new Vector3(6, 3, 0), go.transform.position);
        // The steps ran 15 frames past the end, so a tween that was not removed on finishing would
        // have shown up as a second call or in ActiveCount.
        Assert.Equal(1, done);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void ATweenDiesWithItsTargetWithoutCompleting()
    {
        var go = new GameObject("Doomed");
        bool completed = false, killed = false;
        var t = Tween.Scale(go.transform, 3f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        ui.Step(10);
        EngineObject.Destroy(go);
        // Long enough for the one second tween to have finished had its target lived, so completed
        // staying false means that the destruction ended it.
        ui.Step(60);
        Assert.False(completed);
        Assert.True(killed);
        Assert.True(t.isKilled);
        Assert.Equal(0, Tween.ActiveCount);
        Assert.Empty(ui.errors);
    }

    [Fact]
    public void KillingByTargetStopsItsTweensWhereTheyAreOrCompletesThem()
    {
        var go = new GameObject("Panel");
        var image = go.AddComponent<Image>();
        Tween.Move(go.transform, new Vector3(10, 0, 0), 1f);
        Tween.Fill(image, 0f, 1f);
        ui.Step(30);
        // Whatever the tween had reached by half time. Kill without complete must leave the object
        // there, so the value after 30 more frames has to be identical.
        float x = go.transform.position.X;
        Assert.Equal(2, Tween.Kill(go)); // the object's own and its components' tweens
        ui.Step(30);
        Assert.Equal(x, go.transform.position.X);

        int done = 0;
        Tween.Fill(image, 0.25f, 1f).OnComplete(() => done++);
        // With complete set, the value jumps to its end and OnComplete runs inside the call; no
        // frame is stepped before the check.
        Tween.Kill(image, complete: true);
        Assert.Equal((0.25f, 1), (image.fillAmount, done));
    }

    [Fact]
    public void RealTimeTweensRunWhileTheGameIsPausedAndGameTimeOnesWait()
    {
        var a = new GameObject("Menu").transform;
        var b = new GameObject("World").transform;
        Tween.MoveLocal(a, new Vector3(1, 0, 0), 0.5f).SetUpdate(true);
        Tween.MoveLocal(b, new Vector3(1, 0, 0), 0.5f);
        Time.timeScale = 0;
        // 40 frames are 0.67 s of real time, more than the 0.5 s tween needs, while game time
        // stands still at scale 0. SetUpdate(true) is the sole difference between the two tweens.
        ui.Step(40);
        Assert.Equal((1f, 0f), (a.localPosition.X, b.localPosition.X));
        Time.timeScale = 1;
    }

    [Fact]
    public void DelaysLoopsAndYoyo()
    {
        var go = new GameObject("Pulse");
        int steps = 0;
        // Timeline in frames: 0 to 30 delay, 30 to 60 from 0 to 1, 60 to 90 back to 0. The delay
        // counts once and not per loop, or frame 75 would not be halfway back at 0.5.
        Tween.To(() => go.transform.localPosition.X, x => go.transform.localPosition = new Vector3(x, 0, 0), 1f, 0.5f)
            .SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        ui.Step(29);
        Assert.Equal(0f, go.transform.localPosition.X); // still waiting
        ui.Step(31); // end of the forward run
        Assert.Equal(1f, go.transform.localPosition.X, 3);
        ui.Step(15);
        Assert.Equal(0.5f, go.transform.localPosition.X, 2);
        ui.Step(20);
        Assert.Equal(0f, go.transform.localPosition.X);
        // One step for the forward run and one for the way back.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void ASequenceChainsTweensFromWhereTheLastEndedAndCallsBackInOrder()
    {
        var go = new GameObject("Coin");
        var log = new List<string>();
        // The callback sits between the two moves, and Join starts the scale together with the
        // second move. The full length is therefore 1 s, not 1.5 s.
        Tween.Sequence()
            .Append(Tween.MoveLocal(go.transform, new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"middle at {go.transform.localPosition.X}"))
            .Append(Tween.MoveLocal(go.transform, new Vector3(2, 4, 0), 0.5f).SetEase(Ease.Linear))
            .Join(Tween.Scale(go.transform, 2f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        ui.Step(45);
        // 0.75 s in, the second move is half done. X is 2 because that move starts from where the
        // first one ended; had its start been read when it was created, at the origin, X would be
        // 1 here.
        Assert.Equal(new Vector3(2, 2, 0), Round(go.transform.localPosition));
        Assert.Equal(1.5f, go.transform.localScale.X, 2);
        ui.Step(20);
        Assert.Equal(new Vector3(2, 4, 0), go.transform.localPosition);
        Assert.Equal(new[] { "middle at 2", "done" }, log);
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void PunchAndShakeGoAwayAndComeBackToExactlyWhereTheyStarted()
    {
        var go = new GameObject("Hit");
        go.transform.localPosition = new Vector3(1, 1, 0);
        var rt = UIFactory.CreateElement("Label", ui.NewCanvas().rectTransform);
        rt.anchoredPosition = new Vector2(50, 60);
        float furthest = 0;
        Tween.PunchScale(go.transform, new Vector3(0.5f, 0.5f, 0), 0.4f);
        Tween.ShakePosition(go.transform, 0.3f, 0.4f);
        Tween.ShakeAnchorPos(rt, 12f, 0.4f);
        // 30 frames cover the 0.4 s effects, which take 24. The peak is recorded on the way,
        // because the final values alone could not tell a punch from no movement.
        for (int i = 0; i < 30; i++)
        {
            ui.Step();
            furthest = MathF.Max(furthest, MathF.Abs(go.transform.localScale.X - 1));
        }
        Assert.InRange(furthest, 0.3f, 0.5f);
        // Exact comparison on purpose: leftover offsets would add up if effects were played again
        // and again.
        Assert.Equal(new Vector3(1, 1, 0), go.transform.localPosition);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(new Vector2(50, 60), rt.anchoredPosition);
    }

    [Fact]
    public void AnchoredPositionFillAndFadeTweenUIValues()
    {
        var canvas = ui.NewCanvas();
        var image = UIFactory.CreateImage(canvas.rectTransform, "Bar", null, new Vector2(10, 10));
        var group = image.gameObject.AddComponent<CanvasGroup>();
        Tween.AnchorPos(image.rectTransform, new Vector2(100, -50), 0.25f);
        Tween.Fill(image, 0.2f, 0.25f);
        Tween.Fade(image, 0.5f, 0.25f);
        // Read as an absolute target, 0 would fade the group out. The alpha of 1 checked below
        // shows that SetRelative made it an offset.
        Tween.Fade(group, 0f, 0.25f).SetRelative(); // by 0: stays at 1
        ui.Step(20);
        Assert.Equal(new Vector2(100, -50), image.rectTransform.anchoredPosition);
        Assert.Equal((0.2f, 0.5f, 1f), (image.fillAmount, image.color.a, group.alpha));
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOthersStillRun()
    {
        int later = 0;
        // Added before the well-behaved call and due at the same time, so an exception that
        // escaped could keep the second callback from running.
        Tween.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        Tween.DelayedCall(0.1f, () => later++);
        ui.Step(10);
        Assert.Equal(1, later);
        Assert.Contains(ui.errors, e => e.Contains("boom"));
    }
}
