/*
 * Steps the UI animators under a headless host and checks position, scale and fill at chosen frame
 * counts. Each test prepares an inactive element, adds and configures its animator, then activates
 * it and reads the start state or steps frames. The slide and unfill tests run at time scales 1
 * and 0 with the same expected numbers, which shows that they follow real time. Time.timeScale is
 * static, so those tests set it back to 1 at their end.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The UI animators: the real-time slide, shrink and fill, the pulse, and the unfill, paused or not.</summary>
public sealed class UIAnimatorTests : IDisposable
{
    readonly HeadlessHost host = new();
    const float Frame = 1f / 60f;

    public void Dispose() => host.Dispose();

    static GameObject Element(Vector2 at)
    {
        var go = new GameObject("Element");
        // Kept inactive so that a test can set the animator's fields before activation starts it.
        go.SetActive(false);
        go.AddComponent<RectTransform>().anchoredPosition = at;
        return go;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheSlideFromTheLeftCoversHalfTheWayIn21FramesAlsoWhilePaused(float timeScale)
    {
        Time.timeScale = timeScale;
        var go = Element(new Vector2(100f, 50f));
        var anim = go.AddComponent<UIAnimatorOld>();
        go.SetActive(true);
        var rect = go.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(-2000f, 50f), rect.anchoredPosition);
        host.StepFrames(1, Frame);
        // Measured after the first frame, so the halving is checked over the next 20. A distance
        // of 2000, for example, must shrink to between 980 and 1020.
        float distance = 100f - rect.anchoredPosition.X;
        host.StepFrames(20, Frame);
        float left = 100f - rect.anchoredPosition.X;
        Assert.InRange(left, distance * 0.49f, distance * 0.51f);
        Assert.Equal(50f, rect.anchoredPosition.Y);
        host.StepFrames(600, Frame);
        Assert.InRange(rect.anchoredPosition.X, 99f, 100f);
        Time.timeScale = 1f;
    }

    [Fact]
    public void TheShrinkStartsAtItsScaleAndSettlesOnTheElementsOwn()
    {
        var go = Element(Vector2.Zero);
        var anim = go.AddComponent<UIAnimatorOld>();
        anim.animType = UIAnimatorOld.AnimType.Scale;
        go.SetActive(true);
        Assert.Equal(new Vector3(1.3f), go.transform.localScale);
        host.StepFrames(400, Frame);
        Assert.InRange(go.transform.localScale.X, 1f, 1.001f);
    }

    [Fact]
    public void ThePulseGrowsSnapsBackAndGrowsAgainAfterItsDelay()
    {
        var go = Element(Vector2.Zero);
        var pulse = go.AddComponent<UIImpulse>();
        pulse.to = new Vector3(1.2f);
        pulse.speed = 1f;
        pulse.delay = 1f;
        go.SetActive(true);
        // Thirty frames are half a second, still inside the one-second delay, so the scale must
        // not have moved.
        host.StepFrames(30, Frame);
        Assert.Equal(Vector3.One, go.transform.localScale);
        float max = 0f;
        bool snapped = false;
        for (int i = 0; i < 600; i++)
        {
            float before = go.transform.localScale.X;
            host.StepFrames(1, Frame);
            float now = go.transform.localScale.X;
            max = Math.Max(max, now);
            // The growth itself only raises the scale, so a drop between two frames marks the snap
            // back.
            if (now < before) snapped = true;
        }
        Assert.True(snapped);
        Assert.InRange(max, 1.15f, 1.22f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheUnfillIsFullAtActivationHalfAt2point5SecondsAndEmptyAt5(float timeScale)
    {
        Time.timeScale = timeScale;
        var go = Element(Vector2.Zero);
        var image = go.AddComponent<Image>();
        // Starts away from full, so the 1 read after activation can only come from the activation.
        image.fillAmount = 0.2f;
        go.AddComponent<UnfillOnEnable>().targetImage = image;
        go.SetActive(true);
        Assert.Equal(1f, image.fillAmount);
        host.StepFrames(150, Frame);
        Assert.InRange(image.fillAmount, 0.49f, 0.51f);
        // The first 150 frames make 2.5 seconds; 160 more reach about 5.17, past the end, so the
        // fill must be exactly 0.
        host.StepFrames(160, Frame);
        Assert.Equal(0f, image.fillAmount);
        Time.timeScale = 1f;
    }
}
