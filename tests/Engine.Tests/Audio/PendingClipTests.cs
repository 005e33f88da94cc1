/*
 * Checks clips that are built from a function and synthesized when their samples are first needed,
 * and the SoundLibrary load that relies on them. The first tests count how often the function
 * runs; the later ones compare a background load with a full one and make sure a broken recipe
 * fails early.
 */
namespace Whiskerfall.Engine.Tests.Audio;

/// <summary>Clips named before they are synthesized: the start-up hands them over while they are still rendered.</summary>
public sealed class PendingClipTests
{
    static AudioClip Tone(string name) => new(name, Enumerable.Range(0, 4000).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray());

    /// <summary>
    /// A new mixer for each call starts from the same state, so two results can be compared sample
    /// for sample.
    /// </summary>
    static float[] MixOnce(AudioClip clip)
    {
        var mixer = new AudioMixer();
        var voice = mixer.CreateVoice("voice");
        voice.Clip = clip;
        voice.Play();
        var buffer = new float[512 * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void AVoicePlaysAClipNotYetSynthesizedAsItWouldTheFinishedOne()
    {
        int renders = 0;
        var pending = new AudioClip("later", () => { Interlocked.Increment(ref renders); return Tone("later"); });
        Assert.False(pending.IsRendered);

        float[] mixed = MixOnce(pending);

        Assert.True(pending.IsRendered);
        Assert.Equal(1, renders);
        Assert.Equal(MixOnce(Tone("later")), mixed);
        // Two silent buffers would be equal too, so this rules that out.
        Assert.Contains(mixed, s => s != 0f);
    }

    [Fact]
    public async Task ThreadsAskingAtOnceShareOneSynthesis()
    {
        int renders = 0;
        using var release = new ManualResetEventSlim();
        // The function waits until release is set, so a synthesis that has begun cannot finish
        // before then and late askers can find it under way. The counter is interlocked because
        // several threads might run the function if sharing failed.
        var pending = new AudioClip("shared", () => { Interlocked.Increment(ref renders); release.Wait(); return Tone("shared"); });

        var askers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => pending.Samples)).ToArray();
        release.Set();
        await Task.WhenAll(askers);

        Assert.Equal(1, renders);
        Assert.All(askers, a => Assert.Same(askers[0].Result, a.Result));
    }

    [Fact]
    public async Task TheBackgroundLibraryHoldsTheSameSoundsAsTheFullLoad()
    {
        var full = SoundLibrary.Load(Art.RepoContent.Root);
        var holdBack = new TaskCompletionSource();
        var background = SoundLibrary.LoadInBackground(Art.RepoContent.Root, 1, ["Menu"], holdBack.Task);

        // Only the menu track may be made before the hold is lifted: the last effect is synthesized right here.
        Assert.Equal(full.Effects[^1].Samples, background.GetEffect(full.Effects[^1].Name).Samples);
        Assert.Equal(full.GetMusic("Menu").Samples, background.GetMusic("Menu").Samples);
        // Still held back, this track shows that the early names really limit what is made before
        // holdBack completes.
        Assert.False(background.GetMusic("PlainsStage").IsRendered);
        holdBack.SetResult();
        // Without this wait the checks below would race with the synthesis.
        await background.Synthesis;

        Assert.All(background.AllClips, c => Assert.True(c.IsRendered, c.Name));
        Assert.Equal(full.AllClips.Select(c => (c.Name, c.Channels, c.FrameCount)), background.AllClips.Select(c => (c.Name, c.Channels, c.FrameCount)));
    }

    [Fact]
    public void AMistakeInARecipeIsReportedBeforeAnythingIsSynthesized()
    {
        string root = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "sounds"));
            File.WriteAllText(Path.Combine(root, "sounds", "broken.sfx"), "sound Beep\n  nonsense here\n");

            // The exception must come from the call itself, not later from the Synthesis task.
            var ex = Assert.Throws<ContentFormatException>(() => SoundLibrary.LoadInBackground(root, 2, []));

            Assert.Contains(ex.Errors, e => e.File == "sounds/broken.sfx" && e.Line == 2);
        }
        finally
        {
            // A failed clean-up is ignored so that it cannot hide the test's own result.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
