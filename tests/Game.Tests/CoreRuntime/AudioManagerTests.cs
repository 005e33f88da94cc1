/*
 * Exercises AudioManager through a match fixture that supplies the manager, its sources and a
 * host. Volumes are held as decibels on mixer groups and as linear values from 0 to 1 in the save,
 * so several tests go through both forms and back. The playback tests start music or effects,
 * advance GameAudio.Mixer by hand where position matters, and then look at which source is playing
 * which clip. Mixer and AudioManager.instance are reached statically, and the fixture is disposed
 * after each test.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

public sealed class AudioManagerTests : IDisposable
{
    readonly MatchFixture f = new();
    static readonly AudioClip Menu = MatchFixture.Clip("Menu"), Plains = MatchFixture.Clip("PlainsStage"), Dungeon = MatchFixture.Clip("DungeonStage");

    public AudioManagerTests()
    {
        f.AddAudio(
            new MusicData { musicType = MusicType.Menu, audioClip = Menu },
            new MusicData { musicType = MusicType.PlainsStage, audioClip = Plains },
            new MusicData { musicType = MusicType.DungeonStage, audioClip = Dungeon });
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Decibels are 20 times the base-10 logarithm of the linear value: 0.5 gives -6.0206 and 0.25
    /// gives -12.0412. Zero has no logarithm, so it is held at MinDecibels, and that floor must
    /// read back as exactly silent, or a muted player would come back slightly audible.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.25f, -12.0412f)]
    [InlineData(0f, AudioMath.MinDecibels)]
    public void SavedVolumesBecomeDecibelsAndComeBackUnchanged(float linear, float decibels)
    {
        f.audio.ApplyVolumes(linear, linear, linear);
        Assert.Equal(decibels, f.audio.GetMasterMixerVolume(), 3);
        Assert.Equal(decibels, f.audio.GetMusicMixerVolume(), 3);
        Assert.Equal(decibels, f.audio.GetSoundEffectsMixerVolume(), 3);
        var (master, music, effects) = f.audio.ReadVolumes();
        Assert.Equal(linear, master, 4);
        Assert.Equal(linear, music, 4);
        Assert.Equal(linear, effects, 4);
    }

    [Fact]
    public void AVolumeOfZeroSilencesItsGroup()
    {
        f.audio.ApplyVolumes(1f, 0f, 1f);
        // The effective volume is exactly 0 here, not the tiny positive value that converting the
        // decibel floor would give. The wrapper group is silenced with the music, while effects
        // stay at full volume.
        Assert.Equal(0f, f.audio.musicMixer!.EffectiveVolume);
        Assert.Equal(0f, f.audio.musicWrapperMixer!.EffectiveVolume);
        Assert.Equal(1f, f.audio.soundEffectsMixer!.EffectiveVolume);
    }

    [Fact]
    public void DefaultSettingsLoadAtOnceAndAnImmediateSaveWritesThemBack()
    {
        // firstLoad is true until LoadData has run once, and the volumes are in force as soon as
        // that call returns, with no host step needed.
        Assert.True(f.audio.firstLoad);
        f.audio.LoadData(new GameData());
        Assert.False(f.audio.firstLoad);
        // The defaults are 0.5 for master and 1 for music and effects, which makes -6.0206 and 0
        // decibels.
        Assert.Equal(-6.0206f, f.audio.GetMasterMixerVolume(), 3);
        Assert.Equal(0f, f.audio.GetMusicMixerVolume());
        Assert.Equal(0f, f.audio.GetSoundEffectsMixerVolume());

        var saved = new GameData();
        // -1 can never be a volume, so a field that SaveData failed to write would show up in the
        // comparison.
        saved.audioSettings.masterVolume = saved.audioSettings.musicVolume = saved.audioSettings.soundEffectsVolume = -1f;
        f.audio.SaveData(saved);
        // Only master is rounded, since 0.5 passes through a logarithm and back; 1 maps to 0
        // decibels and returns exactly.
        Assert.Equal((0.5f, 1f, 1f), (MathF.Round(saved.audioSettings.masterVolume, 4), saved.audioSettings.musicVolume, saved.audioSettings.soundEffectsVolume));
    }

    [Fact]
    public void ASaveRightAfterTheFirstLoadKeepsThePlayersVolumes()
    {
        var data = new GameData();
        data.audioSettings.masterVolume = 0.3f;
        data.audioSettings.musicVolume = 0f;
        data.audioSettings.soundEffectsVolume = 0.9f;
        // Saving follows with no step in between. Three different values, one of them 0, would
        // expose swapped channels or a default written over the player's choice.
        f.audio.LoadData(data);
        var next = new GameData();
        f.audio.SaveData(next);
        Assert.Equal(0.3f, next.audioSettings.masterVolume, 4);
        Assert.Equal(0f, next.audioSettings.musicVolume);
        Assert.Equal(0.9f, next.audioSettings.soundEffectsVolume, 4);
    }

    [Theory]
    [InlineData("MainMenu", MusicType.Menu)]
    [InlineData("Armory", MusicType.Menu)]
    [InlineData("Loading", MusicType.Menu)]
    [InlineData("Game", MusicType.PlainsStage)]
    [InlineData("Dungeon_Stage", MusicType.DungeonStage)]
    [InlineData("Snowland_Stage", MusicType.SnowlandStage)]
    [InlineData("Candyland_Stage", MusicType.CandylandStage)]
    public void EachSceneHasItsTrack(string scene, MusicType track) => Assert.Equal(track, AudioManager.MusicTypeForScene(scene));

    [Fact]
    public void MovingBetweenMenusKeepsTheTrackGoingAndAStageSwitchesIt()
    {
        var music = f.audio.musicOutput!;
        f.audio.PlayMusicByScene("MainMenu", false);
        // The mixer moves only as told, so the track stands at 0.5 seconds before the change of
        // menu. After another 0.25 it should be near 0.75; a restart would leave it at 0.25, which
        // the limit of 0.7 rules out.
        GameAudio.Mixer.Advance(0.5);
        f.audio.PlayMusicByScene("Armory", false);
        Assert.Same(Menu, music.clip);
        Assert.True(music.isPlaying);
        GameAudio.Mixer.Advance(0.25);
        Assert.True(music.clip == Menu && music.time > 0.7f, "the menu track restarted");

        f.audio.PlayMusicByScene("Game", false);
        Assert.Same(Plains, music.clip);
        // A different track starts from the beginning and does not take over the old position.
        Assert.Equal(0f, music.time);
        // A scene whose track is missing leaves the music source without a clip.
        f.audio.musics.RemoveAll(m => m.musicType == MusicType.SnowlandStage);
        f.audio.PlayMusicByScene("Snowland_Stage", false);
        Assert.Null(music.clip);
    }

    [Fact]
    public void PauseAllStopsEverySourceAndTheListenerUntilResumed()
    {
        f.audio.PlayMusicByScene("MainMenu", false);
        // Music and an effect are both running, so the pause and the resume are each checked on
        // two sources.
        f.audio.PlaySoundEffect(SoundEffectType.Reward);
        f.audio.StopAudio();
        Assert.False(GameAudio.Mixer.ListenerEnabled);
        Assert.False(f.audio.musicOutput!.isPlaying);
        Assert.False(f.audio.soundEffectsOutput!.isPlaying);
        f.audio.ResumeAudio();
        Assert.True(GameAudio.Mixer.ListenerEnabled);
        Assert.True(f.audio.musicOutput.isPlaying);
        Assert.True(f.audio.soundEffectsOutput.isPlaying);
    }

    [Fact]
    public void ASceneLoadResumesSoundThatAnEndScreenStopped()
    {
        // The scene holds nothing but a bare object, so the resumed sound comes from the load and
        // not from anything in the scene.
        f.host.Runtime.Scenes.Register("MainMenu", _ => new GameObject("Menu"));
        f.audio.PlayMusicByScene("Game", false);
        f.audio.StopAudio();
        f.host.LoadScene("MainMenu");
        Assert.True(GameAudio.Mixer.ListenerEnabled);
        Assert.False(f.audio.musicOutput!.isPaused);
        Assert.True(f.audio.IsAlive, "the sound service is kept across scenes");
    }

    [Fact]
    public void ASecondSoundServiceRemovesItself()
    {
        var second = new GameObject("AudioManager (2)").AddComponent<AudioManager>();
        // The duplicate is gone after one step, and instance still refers to the first manager, so
        // references held by others stay valid.
        f.host.Step();
        Assert.False(second.IsAlive);
        Assert.Same(f.audio, AudioManager.instance);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void AnEffectWithAPitchRangePlaysOnTheDynamicSourceWithinTheRange(float range)
    {
        // First throws if there is no Shooting entry, so a missing effect cannot let the test pass
        // unnoticed.
        f.audio.soundEffects.First(e => e.soundEffectType == SoundEffectType.Shooting).pitchRange = range;
        // The pitch may differ from play to play and one sample could land within bounds by luck,
        // so fifty are taken. A range of 0.1 allows 0.9 to 1.1.
        for (int i = 0; i < 50; i++)
        {
            f.audio.PlaySoundEffect(SoundEffectType.Shooting);
            float pitch = f.audio.soundEffectsDynamicPitchOutput!.pitch;
            Assert.InRange(pitch, 1f - range, 1f + range);
        }
        Assert.True(f.audio.soundEffectsDynamicPitchOutput!.isPlaying);
        // Varied effects keep to their own source, so their pitch cannot bend a plain effect that
        // is still sounding.
        Assert.False(f.audio.soundEffectsOutput!.isPlaying);
    }

    [Fact]
    public void AnEffectWithoutRangePlaysOnThePlainSourceAndAMissingTypeIsSilent()
    {
        // With the entry removed, playing this type must neither throw nor start the source.
        f.audio.soundEffects.RemoveAll(e => e.soundEffectType == SoundEffectType.Fart);
        f.audio.PlaySoundEffect(SoundEffectType.Fart);
        Assert.False(f.audio.soundEffectsOutput!.isPlaying);
        f.audio.PlaySoundEffect(SoundEffectType.ButtonClick);
        Assert.True(f.audio.soundEffectsOutput.isPlaying);
        // An effect with no range plays at its recorded pitch of 1 and leaves the dynamic source
        // idle.
        Assert.Equal(1f, f.audio.soundEffectsOutput.pitch);
        Assert.False(f.audio.soundEffectsDynamicPitchOutput!.isPlaying);
    }
}
