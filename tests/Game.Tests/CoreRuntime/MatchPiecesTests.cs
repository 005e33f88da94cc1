/*
 * Covers the smaller parts of a match one by one: clock and labels, quitting, volume sliders,
 * sprite order, nearest-collider search and hover scaling. Each test builds just the objects it
 * needs on top of a MatchFixture and steps its host, or calls the component directly when no frame
 * is needed. The clock tests rest on one order: a frame shows the remaining time first and then
 * counts it down. The analytics events are shared beyond a single test, so the constructor clears
 * them.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The match clock, the quit button, the volume sliders and the small sprite helpers.</summary>
public sealed class MatchPiecesTests : IDisposable
{
    readonly MatchFixture f = new();

    /// <summary>
    /// The quit test compares the complete event list, so events left by an earlier test would make
    /// it fail.
    /// </summary>
    public MatchPiecesTests() => AnalyticsHandler.ClearEvents();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheWaveLabelShowsItsTimeOnTheFirstFrameThenCountsDownToZeroAndStays()
    {
        var label = new GameObject("time").AddComponent<Label>();
        var clock = label.gameObject.AddComponent<MatchCountdown>();
        clock.SetWaveTime(60f);
        f.host.Step(0.1f);
        Assert.Equal("60", label.text);
        // The second frame shows 59.9, which is cut to "59". The first showed the full 60 because
        // the label is written before the time is taken off.
        f.host.Step(0.1f);
        Assert.Equal("59", label.text);
        // With the two frames before, 605 steps of 0.1 s make 60.5 s. The wave time stops at 0
        // after 60 s, while the match time keeps running.
        f.host.StepFrames(603, 0.1f);
        Assert.Equal("0", label.text);
        Assert.Equal(0f, clock.currentWaveTime);
        Assert.Equal(60.5f, clock.currentMatchTime, 3);
        clock.HideTimer();
        Assert.False(label.enabled);
    }

    [Fact]
    public void TheClockLabelsKeepTheirTextWithinASecondAndTakeANewOneWhenTheSecondTurns()
    {
        var wave = new GameObject("time").AddComponent<Label>();
        var clock = wave.gameObject.AddComponent<MatchCountdown>();
        var time = new GameObject("match time").AddComponent<Label>();
        time.gameObject.AddComponent<MatchTimeLabel>().countdown = clock;
        clock.SetWaveTime(10.55f);
        f.host.Step(0.1f);
        string waveText = wave.text, timeText = time.text;
        Assert.Equal(("10", "0:00"), (waveText, timeText));
        f.host.StepFrames(5, 0.1f); // 10.05 s shown last, 0.6 s played: the same seconds
        // Assert.Same compares references, so the label must keep the very same string and not an
        // equal new one. This holds the clock to building no text while the second is unchanged.
        Assert.Same(waveText, wave.text);
        Assert.Same(timeText, time.text);
        // After eleven frames the wave label shows 10.55 - 1.0 = 9.55 and the match has run 1.1 s,
        // so both labels turn.
        f.host.StepFrames(5, 0.1f);
        Assert.Equal(("9", "0:01"), (wave.text, time.text));

        // Whatever writes the label in between, the clock's number is back on the next frame.
        wave.text = "";
        clock.SetWaveTime(30f);
        f.host.Step(0.1f);
        Assert.Equal("30", wave.text);
        // The label is emptied between frames, so a clock that compared only its own last second
        // could miss the change. The next frame shows 29.9, cut to "29".
        wave.text = "";
        f.host.Step(0.01f);
        Assert.Equal("29", wave.text);
    }

    [Fact]
    public void StoppingTheClockEndsTheMatchAsWonAndNothingRestartsIt()
    {
        var match = new GameObject("GameplayManager").AddComponent<GameplayManager>();
        var clock = new GameObject("time").AddComponent<MatchCountdown>();
        f.host.Step();
        // Stopping the clock marks the match as ended in the GameplayManager within the call, and
        // the second stepped afterwards adds nothing to the match time.
        clock.StopMatchTime();
        Assert.True(match.hasMatchEnded);
        float at = clock.currentMatchTime;
        f.host.StepSeconds(1f);
        Assert.Equal(at, clock.currentMatchTime);
    }

    [Fact]
    public void TheMatchClockKeepsTimeOverAWholeMatchAndTakesOutsideWrites()
    {
        var clock = new GameObject("time").AddComponent<MatchCountdown>();
        clock.SetWaveTime(600f);
        // These are 32,400 steps of 1/60 s, or 540 s. Adding them one by one in single precision
        // would drift past the 0.01 s allowed here, so the clock has to keep its time more
        // exactly.
        for (int i = 0; i < 60 * 540; i++) clock.Advance(1f / 60f);
        Assert.InRange(clock.currentMatchTime, 539.99f, 540.01f);
        Assert.InRange(clock.currentWaveTime, 59.99f, 60.01f);

        // A value written to the field from outside must become the new base for counting, so half
        // a second later the clock reads 10.5 and not the old total.
        clock.currentMatchTime = 10f;
        clock.Advance(0.5f);
        Assert.Equal(10.5f, clock.currentMatchTime);
    }

    [Fact]
    public void QuittingReportsTheQuitBeforeTheLoss()
    {
        f.AddAudio();
        f.AddCanvas();
        // The whole list is compared in order, so an extra event or a swapped pair fails as well.
        new GameObject("quit").AddComponent<QuitMatch>().Quit();
        Assert.Equal(new[] { "gameplay_exit_quit", "gameplay_exit_lose", "gameplay_complete" }, AnalyticsHandler.Events);
    }

    [Fact]
    public void AVolumeSliderStartsAtItsVolumeAndWritesDecibelsWhenMoved()
    {
        f.AddAudio();
        // The second argument is the music volume, which is why the music slider below starts at
        // 0.25.
        f.audio.ApplyVolumes(0.5f, 0.25f, 1f);
        var slider = new GameObject("slider").AddComponent<Slider>();
        var volume = slider.gameObject.AddComponent<VolumeManager>();
        volume.volumeSlider = slider;
        volume.mixerName = AudioManager.enumMixerName.music;
        f.host.Step();
        Assert.Equal(0.25f, slider.value, 4);
        // Zero has no finite decibel value, so it maps to the fixed minimum. At half volume the
        // level is 20 × log10(0.5), about -6.02 dB.
        slider.value = 0f;
        Assert.Equal(AudioMath.MinDecibels, f.audio.GetMusicMixerVolume());
        slider.value = 0.5f;
        Assert.Equal(-6.0206f, f.audio.GetMusicMixerVolume(), 3);
        var saved = new GameData();
        f.audio.SaveData(saved);
        // Saved data holds the linear slider value, not the decibels sent to the mixer.
        Assert.Equal(0.5f, saved.audioSettings.musicVolume, 4);
    }

    [Fact]
    public void ASpriteCanFollowThePlayersOrderWithoutAReferenceOfItsOwn()
    {
        var match = new GameObject("GameplayManager").AddComponent<GameplayManager>();
        var cat = new GameObject("cat");
        var refs = cat.AddComponent<PlayerReferences>();
        refs.playerSpriteRenderer = cat.AddComponent<SpriteRenderer>();
        refs.playerSpriteRenderer.sortingOrder = 40;
        match.playerTransform = cat.transform;
        var shadow = new GameObject("shadow");
        // The shadow is inactive while its fields are set, because the order is already applied on
        // activation: 40 - 1 = 39 is read before a frame has run.
        shadow.SetActive(false);
        var order = shadow.AddComponent<SpriteOrder>();
        order.targetSpriteRenderer = shadow.AddComponent<SpriteRenderer>();
        order.isReferencePlayer = true;
        order.orderOffset = -1;
        order.sortOrderDynamically = true;
        shadow.SetActive(true);
        Assert.Equal(39, order.targetSpriteRenderer.sortingOrder);
        // With dynamic sorting on, the player's order is read again on the next frame, so 90 - 1
        // gives 89.
        refs.playerSpriteRenderer.sortingOrder = 90;
        f.host.Step();
        Assert.Equal(89, order.targetSpriteRenderer.sortingOrder);
    }

    [Fact]
    public void TheClosestColliderSkipsOneOnTheSpotAndKeepsTheLastFindWhenNothingIsNear()
    {
        var detector = new GameObject("detector").AddComponent<CollisionDetector>();
        detector.radius = 5f;
        detector.colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
        GameObject Enemy(string name, Vector2 at)
        {
            var go = new GameObject(name) { layer = GameLayers.Enemy };
            go.transform.position = new Vector3(at, 0f);
            go.AddComponent<CircleCollider2D>().radius = 0.2f;
            return go;
        }
        // A collider at distance zero is skipped. Otherwise this one would win over the enemies at
        // distance 1.
        Enemy("on the spot", Vector2.Zero);
        Enemy("far", new Vector2(3f, 0f));
        var near = Enemy("near", new Vector2(0f, -1f));
        // This enemy is also at distance 1, so the test settles the tie: the one created earlier
        // is kept.
        Enemy("as near, later", new Vector2(1f, 0f));
        detector.DetectClosestCollision();
        Assert.Same(near, detector.closestCollider);
        // From here no enemy is within the radius of 5. The last find stays in place, so a
        // non-null closestCollider does not prove that something is near now.
        detector.transform.position = new Vector3(100f, 0f, 0f);
        detector.DetectClosestCollision();
        Assert.Same(near, detector.closestCollider);
    }

    [Fact]
    public void AHoverGrowsOnEnterShrinksOnExitAndHoldsWhilePaused()
    {
        var button = new GameObject("button");
        var glow = new GameObject("glow");
        glow.SetActive(false);
        var hover = button.AddComponent<HoverEffect>();
        hover.hoverEffect = glow;
        hover.hasChangeScaleOnHover = true;
        hover.maxScale = 1.2f;
        hover.timeToScaleFully = 0.2f;
        // The handlers are given null because they do not use the event data.
        hover.OnPointerEnter(null!);
        Assert.True(glow.activeSelf);
        f.host.StepSeconds(0.1f, 0.02f);
        float half = button.transform.localScale.X;
        // Half of the 0.2 s takes the scale about halfway from 1 to 1.2, so near 1.1. The range
        // leaves room for the size of a step.
        Assert.InRange(half, 1.05f, 1.15f);
        Time.timeScale = 0f;
        f.host.StepSeconds(0.5f, 0.02f);
        Assert.Equal(half, button.transform.localScale.X);
        Time.timeScale = 1f;
        hover.OnPointerEnter(null!); // a second enter while grown or growing changes nothing
        f.host.StepSeconds(0.3f, 0.02f);
        Assert.Equal(1.2f, button.transform.localScale.X);
        hover.OnPointerExit(null!);
        Assert.False(glow.activeSelf);
        // The 0.3 s is longer than the full scaling time, so the button is back at exactly its
        // starting scale.
        f.host.StepSeconds(0.3f, 0.02f);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }
}
