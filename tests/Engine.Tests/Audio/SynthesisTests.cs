/*
 * Checks the audio made by Synthesizer from effect recipes and by MusicSequencer from parsed
 * tracks. Recipe and Tone build small inputs in code, and Crossings estimates pitch by counting
 * sign changes, so most tests compare a measured property and not stored samples. The expected
 * lengths follow from the timing fields of a layer or from tempo and steps.
 */
namespace Whiskerfall.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    static SoundRecipe Recipe(string name, params SoundLayer[] layers)
    {
        var r = new SoundRecipe(name);
        r.Layers.AddRange(layers);
        return r;
    }

    /// <summary>
    /// The 1 ms attack and decay with full sustain give a level that is steady almost from the
    /// start, which keeps the envelope out of pitch and loudness measurements.
    /// </summary>
    static SoundLayer Tone(Waveform wave, float freq, float hold = 1f) =>
        new() { Wave = wave, Frequency = freq, Attack = 0.001f, Decay = 0.001f, Sustain = 1f, Hold = hold, Release = 0.01f };

    /// <summary>Sign changes per second in [from, to) seconds: twice the pitch of a plain tone.</summary>
    static float Crossings(AudioClip clip, float from, float to)
    {
        int a = (int)(from * clip.SampleRate), b = (int)(to * clip.SampleRate), n = 0;
        for (int i = a + 1; i < b; i++) if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) n++;
        return n / (to - from);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void ATonePlaysAtItsPitch(Waveform wave)
    {
        AudioClip clip = Synthesizer.Render(Recipe("tone", Tone(wave, 440f)));

        // 440 Hz changes sign 880 times a second. The window leaves out the start and end of the
        // one-second tone.
        Assert.InRange(Crossings(clip, 0.1f, 0.9f), 870f, 890f);
    }

    [Fact]
    public void ASlideOfTwelveSemitonesASecondDoublesThePitch()
    {
        var layer = Tone(Waveform.Sine, 220f, 1.2f);
        layer.Slide = 12f;
        AudioClip clip = Synthesizer.Render(Recipe("slide", layer));

        // The window centres are 0.95 s apart, so the expected ratio is 2^0.95, about 1.93, not
        // quite 2. The 1.2 s hold keeps the later window inside the tone.
        Assert.InRange(Crossings(clip, 0.95f, 1.05f) / Crossings(clip, 0f, 0.1f), 1.85f, 2.15f);
    }

    [Fact]
    public void ALowPassTakesTheHissOutOfNoise()
    {
        AudioClip raw = Synthesizer.Render(Recipe("n", Tone(Waveform.Noise, 22050f, 0.5f)));
        var filtered = Tone(Waveform.Noise, 22050f, 0.5f);
        filtered.Lowpass = 400f;
        // Same recipe name as the raw clip on purpose: the name affects the noise, as the next
        // test shows, so the filter stays the one difference.
        AudioClip dull = Synthesizer.Render(Recipe("n", filtered));

        Assert.True(Crossings(dull, 0.05f, 0.45f) < Crossings(raw, 0.05f, 0.45f) / 4);
    }

    [Fact]
    public void TheSameRecipeAlwaysGivesTheSameSamples()
    {
        var a = Synthesizer.Render(Recipe("Explosion", Tone(Waveform.Noise, 3000f, 0.2f)));
        var b = Synthesizer.Render(Recipe("Explosion", Tone(Waveform.Noise, 3000f, 0.2f)));
        var other = Synthesizer.Render(Recipe("Thunder", Tone(Waveform.Noise, 3000f, 0.2f)));

        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, other.Samples);
    }

    [Fact]
    public void LoudRecipesAreKeptBelowFullScale()
    {
        var loud = Tone(Waveform.Square, 200f, 0.3f);
        loud.Volume = 4f;
        AudioClip clip = Synthesizer.Render(Recipe("loud", loud, Tone(Waveform.Saw, 300f, 0.3f)));

        // The lower bound matters too: the level has to be brought down to near the ceiling, not
        // crushed far below it.
        Assert.InRange(clip.Peak(), 0.8f, Synthesizer.PeakCeiling + 1e-6f);
    }

    [Fact]
    public void RepeatsAndDelaysSetTheLength()
    {
        var tick = new SoundLayer { Wave = Waveform.Square, Attack = 0, Decay = 0.02f, Release = 0.01f, Delay = 0.1f, Repeat = 4, RepeatGap = 0.25f };
        AudioClip clip = Synthesizer.Render(Recipe("tick", tick));

        // Four repeats have three gaps between them: 0.1 + 0.75 + 0.03 = 0.88 s.
        Assert.Equal(0.1f + 3 * 0.25f + 0.02f + 0.01f, clip.Length, 2);
        Assert.Equal(0f, clip.Samples.Take((int)(0.09f * 44100)).Max(MathF.Abs));
    }

    [Fact]
    public void ALoopingTrackCarriesItsTailRoundToTheStart()
    {
        const string text = """
            track T tempo=120 steps=1 LOOP
            instrument pad wave=sine attack=0.01 decay=0.1 sustain=0.8 release=0.4
            pattern A
            pad . . . C5
            song A
            """;
        // The two tracks differ in the loop setting alone, so any difference in sound comes from
        // it.
        MusicTrack looping = MusicTrackParser.Parse(text.Replace("LOOP", "loop=true"), "t.music")[0];
        MusicTrack once = MusicTrackParser.Parse(text.Replace("LOOP", "loop=false"), "t.music")[0];

        AudioClip loop = MusicSequencer.Render(looping), tail = MusicSequencer.Render(once);

        Assert.Equal(2, loop.Channels);
        // Four steps of half a second make 2 s. The C5 begins at 1.5 s and its 0.4 s release runs
        // past the end, so the looping clip has to mix that part into its beginning.
        Assert.Equal(2f, loop.Length, 3);               // exactly the song, so it loops on the beat
        Assert.True(tail.Length > 2.3f);                 // the release rings on past the end
        // 4410 interleaved samples are 2205 frames, the first 0.05 s. The pattern opens with
        // rests, so sound there can only be the carried tail.
        float loopStart = loop.Samples.Take(4410).Max(MathF.Abs);
        float onceStart = tail.Samples.Take(4410).Max(MathF.Abs);
        Assert.True(loopStart > 0.05f && onceStart == 0f, $"loop start {loopStart}, single start {onceStart}");
    }
}
