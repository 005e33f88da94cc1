using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The persistent sound service. Effects are asked for by <see cref="SoundEffectType"/> and looked up in
/// the effect table, with an optional random pitch; the background track follows the scene; the three
/// player volumes live in the mixer in decibels and are saved as linear factors; the music is lowered
/// under modal match screens and every source is paused with the pause screen.
/// </summary>
public sealed class AudioManager : Behaviour, IDataPersistence
{
    public enum enumMixerName
    {
        master = 0,
        music = 1,
        soundEffect = 2,
    }

    public const string MasterVolumeParameter = "MasterVolume";
    public const string MusicVolumeParameter = "MusicVolume";
    public const string SoundEffectsVolumeParameter = "SoundEffectsVolume";
    public const string MusicWrapperVolumeParameter = "MusicWrapperVolume";

    public static AudioManager? instance { get => PerRuntime<AudioManager>.Get(); set => PerRuntime<AudioManager>.Set(value); }

    public AudioMixerGroup? masterMixer, musicMixer, musicWrapperMixer, soundEffectsMixer;
    public AudioSource? masterOutput, musicOutput, soundEffectsOutput, soundEffectsDynamicPitchOutput;
    public float masterVolume, musicVolume, soundEffectsVolume;
    public float musicVolumePercentageOnUI = 0.5f;
    public List<SoundEffectData> soundEffects = new();
    public List<MusicData> musics = new();
    public bool firstLoad = true;

    bool listening;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        KeepAcrossScenes(transform.root.gameObject);
        EnsureMixerLayout();
        EnsureSources();
        SceneManager.sceneLoaded += OnSceneLoaded;
        listening = true;
    }

    protected override void Start()
    {
        masterVolume = masterOutput?.volume ?? 1f;
        musicVolume = musicOutput?.volume ?? 1f;
        soundEffectsVolume = soundEffectsOutput?.volume ?? 1f;
    }

    protected override void OnDestroy()
    {
        if (listening) SceneManager.sceneLoaded -= OnSceneLoaded;
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Master carries Music (with the wrapper that lowers it under screens) and the effects; each group's
    /// volume is an exposed parameter.
    /// </summary>
    void EnsureMixerLayout()
    {
        var mixer = GameAudio.Mixer;
        masterMixer ??= mixer.Master;
        musicMixer ??= mixer.FindGroup("Music") ?? mixer.AddGroup("Music", masterMixer);
        musicWrapperMixer ??= mixer.FindGroup("MusicWrapper") ?? mixer.AddGroup("MusicWrapper", musicMixer);
        soundEffectsMixer ??= mixer.FindGroup("SoundEffects") ?? mixer.AddGroup("SoundEffects", masterMixer);
        mixer.ExposeVolume(MasterVolumeParameter, masterMixer);
        mixer.ExposeVolume(MusicVolumeParameter, musicMixer);
        mixer.ExposeVolume(MusicWrapperVolumeParameter, musicWrapperMixer);
        mixer.ExposeVolume(SoundEffectsVolumeParameter, soundEffectsMixer);
    }

    void EnsureSources()
    {
        masterOutput ??= Source("MasterOutput", masterMixer);
        musicOutput ??= Source("MusicOutput", musicWrapperMixer);
        soundEffectsOutput ??= Source("SoundEffectsOutput", soundEffectsMixer);
        soundEffectsDynamicPitchOutput ??= Source("SoundEffectsDynamicPitchOutput", soundEffectsMixer);
        musicOutput.loop = true;
    }

    AudioSource Source(string sourceName, AudioMixerGroup? group)
    {
        var go = new GameObject(sourceName);
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = group;
        return source;
    }

    /// <summary>Plays the first table entry of that type once; a type without an entry is silent.</summary>
    public void PlaySoundEffect(SoundEffectType soundEffectType)
    {
        SoundEffectData? data = null;
        foreach (var entry in soundEffects)
            if (entry.soundEffectType == soundEffectType) { data = entry; break; }
        if (data == null || data.audioClip == null) return;
        if (data.pitchRange != 0f && soundEffectsDynamicPitchOutput != null)
        {
            soundEffectsDynamicPitchOutput.pitch = GameRandom.Range(1f - data.pitchRange, 1f + data.pitchRange);
            soundEffectsDynamicPitchOutput.PlayOneShot(data.audioClip, data.volume);
        }
        else
        {
            soundEffectsOutput?.PlayOneShot(data.audioClip, data.volume);
        }
    }

    /// <summary>The stage scenes have their own tracks; every other scene shares the menu track.</summary>
    public static MusicType MusicTypeForScene(string sceneName)
    {
        var names = SceneController.instance;
        if (sceneName == (names?.gameSceneName ?? SceneController.GameScene)) return MusicType.PlainsStage;
        if (sceneName == (names?.dungeonSceneName ?? SceneController.DungeonScene)) return MusicType.DungeonStage;
        if (sceneName == (names?.snowlandSceneName ?? SceneController.SnowlandScene)) return MusicType.SnowlandStage;
        if (sceneName == (names?.candylandSceneName ?? SceneController.CandylandScene)) return MusicType.CandylandStage;
        return MusicType.Menu;
    }

    /// <summary>
    /// Starts the scene's track from the beginning unless it is already the one playing, so moving between
    /// menu scenes never restarts the menu track. Tracks always start without a fade.
    /// </summary>
    public void PlayMusicByScene(string sceneName, bool hasFade)
    {
        if (musicOutput == null) return;
        var type = MusicTypeForScene(sceneName);
        AudioClip? clip = null;
        foreach (var m in musics)
            if (m.musicType == type) { clip = m.audioClip; break; }
        if (musicOutput.isPlaying && ReferenceEquals(musicOutput.clip, clip)) return;
        musicOutput.clip = clip;
        if (clip != null) musicOutput.Play();
    }

    /// <summary>Lowers the music while a modal match screen is open and restores it on the in-game view.</summary>
    public void ManageUIAudio()
    {
        var canvas = GameCanvasManager.instance;
        bool onScreen = canvas != null && canvas.GetGameScreen() != GameScreen.InGame;
        GameAudio.Mixer.SetFloat(MusicWrapperVolumeParameter, onScreen ? AudioMath.LinearToDecibels(musicVolumePercentageOnUI) : 0f);
    }

    /// <summary>Pauses the four sources and switches the listener off: nothing is heard until <see cref="ResumeAudio"/>.</summary>
    public void StopAudio()
    {
        masterOutput?.Pause();
        musicOutput?.Pause();
        soundEffectsOutput?.Pause();
        soundEffectsDynamicPitchOutput?.Pause();
        GameAudio.Mixer.ListenerEnabled = false;
    }

    public void ResumeAudio()
    {
        masterOutput?.UnPause();
        musicOutput?.UnPause();
        soundEffectsOutput?.UnPause();
        soundEffectsDynamicPitchOutput?.UnPause();
        GameAudio.Mixer.ListenerEnabled = true;
    }

    // An end or revive screen pauses all sound and nothing in the next scene would lift it. Quitting from
    // the pause screen also leaves the music lowered for a modal screen: a new scene has none open yet.
    void OnSceneLoaded(Scene scene)
    {
        ResumeAudio();
        ManageUIAudio();
    }

    public float GetMasterMixerVolume() => ReadParameter(MasterVolumeParameter);
    public float GetMusicMixerVolume() => ReadParameter(MusicVolumeParameter);
    public float GetSoundEffectsMixerVolume() => ReadParameter(SoundEffectsVolumeParameter);

    static float ReadParameter(string parameter) => GameAudio.Mixer.GetFloat(parameter, out float db) ? db : 0f;

    /// <summary>The decibel getter that a mixer name selects.</summary>
    public float GetMixerVolume(enumMixerName mixerName) => mixerName switch
    {
        enumMixerName.master => GetMasterMixerVolume(),
        enumMixerName.music => GetMusicMixerVolume(),
        enumMixerName.soundEffect => GetSoundEffectsMixerVolume(),
        _ => 0f,
    };

    public static string ParameterFor(enumMixerName mixerName) => mixerName switch
    {
        enumMixerName.master => MasterVolumeParameter,
        enumMixerName.music => MusicVolumeParameter,
        _ => SoundEffectsVolumeParameter,
    };

    /// <summary>
    /// Puts saved linear volumes into the mixer. Even the first load applies them at once: a save made
    /// while a delayed apply was pending would write the mixer's defaults over the player's volumes.
    /// </summary>
    public void ApplyVolumes(float master, float music, float effects)
    {
        firstLoad = false;
        var mixer = GameAudio.Mixer;
        mixer.SetFloat(MasterVolumeParameter, AudioMath.LinearToDecibels(master));
        mixer.SetFloat(MusicVolumeParameter, AudioMath.LinearToDecibels(music));
        mixer.SetFloat(SoundEffectsVolumeParameter, AudioMath.LinearToDecibels(effects));
    }

    /// <summary>Takes the player's volumes from the save (at once, the first time too).</summary>
    public void LoadData(GameData gameData)
    {
        var a = gameData.audioSettings;
        ApplyVolumes(a.masterVolume, a.musicVolume, a.soundEffectsVolume);
    }

    /// <summary>Writes the mixer's volumes into the save as linear factors.</summary>
    public void SaveData(GameData gameData)
    {
        var (master, music, effects) = ReadVolumes();
        gameData.audioSettings.masterVolume = master;
        gameData.audioSettings.musicVolume = music;
        gameData.audioSettings.soundEffectsVolume = effects;
    }

    /// <summary>The three mixer volumes as linear factors, as the save file keeps them.</summary>
    public (float master, float music, float effects) ReadVolumes() => (
        AudioMath.DecibelsToLinear(GetMasterMixerVolume()),
        AudioMath.DecibelsToLinear(GetMusicMixerVolume()),
        AudioMath.DecibelsToLinear(GetSoundEffectsMixerVolume()));
}
