/*
 * Drives AudioMixer by hand and checks the samples it produces: group volumes, one-shots, pausing,
 * looping, pitch, fades and the output limit. A test creates voices on the mixer, gives them clips
 * with known values and calls Mix, which also moves playback forward, so the order and size of the
 * Mix calls decide which clip frame is heard next. Later tests move time without mixing, through
 * Advance, Skip or a headless host. xUnit makes a new instance for each test case, so the mixer
 * field starts fresh.
 */
namespace Whiskerfall.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    readonly AudioMixer mixer = new();

    /// <summary>A clip holding one value throughout, so the mix shows the gains exactly.</summary>
    static AudioClip Constant(float value, int frames) => new("dc", Enumerable.Repeat(value, frames).ToArray());

    /// <summary>A clip whose sample i is i / frames: the mix shows where in the clip a voice is.</summary>
    static AudioClip Ramp(int frames) => new("ramp", Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray());

    /// <summary>
    /// The buffer is interleaved stereo, two floats per frame. Calling this just to move time
    /// forward is common below: Mix(100) leaves a playing voice at clip frame 100 at normal pitch.
    /// </summary>
    float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    static float Left(float[] stereo, int frame) => stereo[frame * 2];

    [Fact]
    public void GroupVolumesMultiplyDownFromMaster()
    {
        AudioMixerGroup music = mixer.AddGroup("Music");
        AudioMixerGroup wrapper = mixer.AddGroup("MusicWrapper", music);
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("MusicVolume", music);
        mixer.ExposeVolume("MusicWrapperVolume", wrapper);
        AudioVoice voice = mixer.CreateVoice("music", wrapper);
        voice.Clip = Constant(0.5f, 10000);
        voice.Volume = 0.8f;
        voice.Play();

        Assert.True(mixer.SetFloat("MasterVolume", AudioMath.LinearToDecibels(0.5f)));
        Assert.True(mixer.SetFloat("MusicWrapperVolume", -6.0206f));
        float[] mixed = Mix(64);

        // Clip 0.5 * voice 0.8 * master 0.5 * wrapper 0.5 = 0.1. The Music group in between was
        // not set and counts as 1.
        Assert.Equal(0.5f * 0.8f * 0.5f * 0.5f, Left(mixed, 10), 4);
        Assert.Equal(mixed[20], mixed[21]); // a mono clip sits in the middle
        Assert.True(mixer.GetFloat("MusicWrapperVolume", out float db));
        Assert.Equal(-6.0206f, db, 3);
    }

    /// <summary>
    /// Anything at or below -80 dB gives true silence, not a very quiet signal, and is stored as
    /// -80.
    /// </summary>
    [Theory]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-80f)]
    [InlineData(-200f)]
    public void ZeroVolumeSilencesTheGroup(float decibels)
    {
        AudioMixerGroup sfx = mixer.AddGroup("SFX");
        mixer.ExposeVolume("SoundEffectsVolume", sfx);
        AudioVoice voice = mixer.CreateVoice("sfx", sfx);
        voice.Clip = Constant(0.5f, 10000);
        voice.Play();

        Assert.True(mixer.SetFloat("SoundEffectsVolume", decibels));

        Assert.All(Mix(64), s => Assert.Equal(0f, s));
        Assert.True(mixer.GetFloat("SoundEffectsVolume", out float stored));
        Assert.Equal(-80f, stored);
    }

    [Fact]
    public void UnknownParametersAndNaNAreRefused()
    {
        mixer.ExposeVolume("MasterVolume", mixer.Master);

        Assert.False(mixer.SetFloat("Nope", 0f));
        Assert.False(mixer.GetFloat("Nope", out float value));
        Assert.Equal(0f, value);
        // NaN must not get through, as it would spread into every sample it multiplies. The
        // refusal leaves the earlier 0 dB in place.
        Assert.False(mixer.SetFloat("MasterVolume", float.NaN));
        Assert.True(mixer.GetFloat("MasterVolume", out value));
        Assert.Equal(0f, value);
    }

    [Fact]
    public void OneShotsOverlapAndEachEnds()
    {
        AudioVoice voice = mixer.CreateVoice("sfx");
        voice.PlayOneShot(Constant(0.2f, 100));
        Mix(50);
        voice.PlayOneShot(Constant(0.2f, 100), 0.5f);

        // The first shot has 50 of its 100 frames left and the second starts here at half scale.
        // Frame 10 holds 0.2 + 0.1, frame 70 just the second's 0.1, and from frame 100 on there is
        // nothing.
        float[] mixed = Mix(120);

        Assert.Equal(0.3f, Left(mixed, 10), 4);   // both
        Assert.Equal(0.1f, Left(mixed, 70), 4);   // the first has ended
        Assert.Equal(0f, Left(mixed, 110), 4);    // and the second
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnPauseGoesOn()
    {
        AudioVoice voice = mixer.CreateVoice("v");
        voice.Clip = Ramp(1000);
        voice.Play();
        Mix(100);

        voice.Pause();
        float[] paused = Mix(100);
        Assert.False(voice.IsPlaying);
        Assert.All(paused, s => Assert.Equal(0f, s));

        voice.UnPause();
        // 100 frames were heard before the pause, so the ramp resumes at 100 / 1000 = 0.1; the 100
        // paused frames did not count.
        Assert.Equal(0.1f, Left(Mix(10), 0), 4);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void TheListenerPauseStopsEveryVoiceExceptThoseThatIgnoreIt()
    {
        AudioVoice music = mixer.CreateVoice("music"), ui = mixer.CreateVoice("ui");
        music.Clip = Ramp(1000);
        music.Play();
        ui.IgnoreListenerPause = true;
        ui.Clip = Constant(0.25f, 1000);
        ui.Play();
        Mix(100);

        mixer.Paused = true;
        float[] paused = Mix(100);
        mixer.Paused = false;

        Assert.Equal(0.25f, Left(paused, 50), 4);        // only the pause-proof voice
        Assert.True(music.IsPlaying);                      // still playing, just held
        Assert.Equal(0.1f + 0.25f, Left(Mix(1), 0), 4);   // the music carries on where it was
    }

    [Fact]
    public void WithTheListenerOffVoicesMoveOnSilently()
    {
        AudioVoice voice = mixer.CreateVoice("v");
        voice.Clip = Ramp(1000);
        voice.Play();

        // Unlike a pause, this lets the voice run on unheard, so the ramp stands at frame 100
        // afterwards.
        mixer.ListenerEnabled = false;
        Assert.All(Mix(100), s => Assert.Equal(0f, s));
        mixer.ListenerEnabled = true;

        Assert.Equal(0.1f, Left(Mix(1), 0), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoopingKeepsTheClipGoing(bool loop)
    {
        AudioVoice voice = mixer.CreateVoice("v");
        voice.Clip = Constant(0.5f, 100);
        voice.Loop = loop;
        voice.Play();

        // Ten times the clip length, so frame 950 is reached by looping alone.
        float[] mixed = Mix(1000);

        Assert.Equal(loop, voice.IsPlaying);
        Assert.Equal(loop ? 0.5f : 0f, Left(mixed, 950), 4);
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    public void PitchResamplesSoTheLengthChanges(float pitch, int expectedFrames)
    {
        AudioVoice voice = mixer.CreateVoice("v");
        voice.Clip = Ramp(1000);
        voice.Pitch = pitch;
        voice.Play();

        int frames = 0;
        // The 10000 limit keeps a voice that fails to end from hanging the test. Steps of 10
        // frames are the reason for the tolerance of 10 below.
        while (voice.IsPlaying && frames < 10000) { Mix(10); frames += 10; }

        Assert.InRange(frames, expectedFrames - 10, expectedFrames + 10);
    }

    [Fact]
    public void StopEndsAtOnceAndFadesWithoutAClick()
    {
        AudioVoice voice = mixer.CreateVoice("v");
        voice.Clip = Constant(0.5f, 100000);
        voice.Play();
        voice.PlayOneShot(Constant(0.25f, 100000));
        Mix(10);

        voice.Stop();
        float[] tail = Mix(400);

        Assert.False(voice.IsPlaying);
        // Clip and one-shot together gave 0.75 before the stop. The clip alone could give no more
        // than 0.5, so a larger first sample shows that both are fading.
        Assert.True(Left(tail, 0) > 0.5f);                 // no jump to zero
        // The fade may not rise at any frame, apart from rounding, and must reach exact zero
        // within 400 frames, about 9 ms.
        for (int i = 1; i < 400; i++) Assert.True(Left(tail, i) <= Left(tail, i - 1) + 1e-6f);
        Assert.Equal(0f, Left(tail, 399));
    }

    [Fact]
    public void MuteKeepsThePlaceButIsNotHeard()
    {
        AudioVoice voice = mixer.CreateVoice("v");
        voice.Clip = Ramp(1000);
        voice.Mute = true;
        voice.Play();

        Assert.All(Mix(100), s => Assert.Equal(0f, s));
        Assert.Equal(100f / 44100f, voice.Time, 5);

        voice.Mute = false;
        float[] heard = Mix(100);
        // Frame 99 of this block is clip frame 199, worth 0.199, because the muted block used up
        // the first 100.
        Assert.InRange(Left(heard, 99), 0.19f, 0.2f); // ramped back up over the block, at the place it reached
    }

    [Fact]
    public void TheMasterNeverGoesPastFullScale()
    {
        AudioVoice voice = mixer.CreateVoice("v");
        for (int i = 0; i < 6; i++) voice.PlayOneShot(Constant(0.9f, 1000));

        float[] mixed = Mix(100);

        // Six shots of 0.9 add up to 5.4. The output must stay just under 1 from the first sample,
        // yet remain loud.
        Assert.All(mixed, s => Assert.InRange(s, 0.95f, 1f - 1e-6f));
    }

    [Fact]
    public void ABurstOfOneShotsIsCapped()
    {
        AudioVoice voice = mixer.CreateVoice("v");
        // The tiny value keeps even 200 shots at a sum of 0.2, so the level measured below counts
        // the voices left without the output limit bending it.
        for (int i = 0; i < 200; i++) voice.PlayOneShot(Constant(0.001f, 10000));
        Mix(300);   // let the pushed-out ones fade away

        Assert.Equal(AudioVoice.MaxOneShots * 0.001f, Left(Mix(1), 0), 4);
    }

    [Fact]
    public void HeadlessAdvanceRunsClipsToTheirEnd()
    {
        AudioVoice voice = mixer.CreateVoice("v");
        voice.Clip = Constant(0.5f, 22050);   // half a second
        voice.Play();

        mixer.Advance(0.4);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.4f, voice.Time, 2);
        // 0.4 + 0.15 = 0.55 s, past the half-second clip.
        mixer.Advance(0.15);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void SkippingWithoutMixingEndsSoundsOnTheClockAndLetsThemGo()
    {
        AudioVoice voice = mixer.CreateVoice("v"), looping = mixer.CreateVoice("loop"), stopped = mixer.CreateVoice("stopped");
        voice.Clip = Constant(0.5f, 22050);   // half a second
        voice.Play();
        looping.Clip = Constant(0.5f, 1000);
        looping.Loop = true;
        looping.Play();
        for (int i = 0; i < 10; i++) voice.PlayOneShot(Constant(0.1f, 4410));   // a tenth of a second each
        for (int i = 0; i < 10; i++) stopped.PlayOneShot(Constant(0.1f, 44100));
        stopped.Stop();   // fading tails, which only the mix used to end

        mixer.Skip(0.4);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.4f, voice.Time, 2);
        // At 0.55 s the half-second clip, the short one-shots and the stopped voice's tails must
        // all have been let go. The looping clip is the one playback still held.
        mixer.Skip(0.15);

        Assert.False(voice.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.Equal(1, mixer.HeldPlaybackCount);

        // Skip respects the listener pause, so the looping voice's time must not move.
        mixer.Paused = true;
        float at = looping.Time;
        mixer.Skip(0.3);
        Assert.Equal(at, looping.Time);
    }

    [Fact]
    public void AHeadlessHostEndsTheSoundsOfItsMixer()
    {
        using var host = new HeadlessHost();
        // This local hides the field: it is the mixer registered with the host's runtime, which
        // the host moves forward as it steps, with no Mix call here.
        var mixer = host.Runtime.GetModule(static _ => new AudioMixer());
        AudioVoice voice = mixer.CreateVoice("v");
        // Filling the cap exactly means no shot is pushed out early. Each lasts 1 s, so they play
        // at 0.9 s and are gone by 1.1 s.
        for (int i = 0; i < AudioVoice.MaxOneShots; i++) voice.PlayOneShot(Constant(0.1f, 44100));

        host.StepSeconds(0.9f);
        Assert.True(voice.IsPlaying);
        host.StepSeconds(0.2f);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, mixer.HeldPlaybackCount);
    }

    [Fact]
    public void MixingOnTheAudioThreadIsSafeWhileTheGamePlaysSounds()
    {
        AudioVoice voice = mixer.CreateVoice("v");
        AudioClip clip = Constant(0.1f, 500);
        using var stop = new CancellationTokenSource();
        // An exception left unhandled on the thread would end the test process, so it is kept here
        // and checked after Join.
        Exception? failure = null;
        var audioThread = new Thread(() =>
        {
            var buffer = new float[512];
            try { while (!stop.IsCancellationRequested) mixer.Mix(buffer); }
            catch (Exception e) { failure = e; }
        });
        audioThread.Start();

        for (int i = 0; i < 20000; i++)
        {
            voice.PlayOneShot(clip);
            if (i % 7 == 0) voice.Stop();
            // Adds and removes a voice while the other thread may be mixing, to disturb the voice
            // list as well as the one-shots.
            if (i % 501 == 0) mixer.CreateVoice("extra").Dispose();
        }
        stop.Cancel();
        audioThread.Join();

        Assert.Null(failure);
    }
}
