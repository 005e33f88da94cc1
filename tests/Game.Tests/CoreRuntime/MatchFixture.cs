/*
 * Builds the shared surroundings for match tests: a host, preferences in a private temporary
 * folder and, on request, sound and a canvas. A test creates the fixture, calls AddAudio or
 * AddCanvas as needed, then drives the game through host and reads the result with Shown or
 * Decibels. Dispose takes it all down and removes the folder.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>
/// A headless game with the persistent sound service and, on request, a match canvas whose panels are
/// plain objects: enough to drive screens, pause and sound and read what the player would see.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    readonly IDisposable prefs;
    /// <summary>
    /// The random name keeps tests that run side by side from sharing a preferences file.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// These two stay null until AddAudio and AddCanvas have run, despite their non-null types.
    /// </summary>
    public AudioManager audio = null!;
    public GameCanvasManager canvas = null!;

    /// <summary>
    /// A new float array holds zeros, so the clip is silent and has just a length: seconds times
    /// the default sample rate.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 2f) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    public MatchFixture()
    {
        Directory.CreateDirectory(folder);
        prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
    }

    public AudioManager AddAudio(params MusicData[] musics)
    {
        var go = new GameObject("AudioManager");
        audio = go.AddComponent<AudioManager>();
        audio.musics.AddRange(musics);
        // Each effect type gets a half-second clip named after it, so a new enum member is covered
        // without a change here.
        foreach (var type in Enum.GetValues<SoundEffectType>())
            audio.soundEffects.Add(new SoundEffectData { soundEffectType = type, audioClip = Clip(type.ToString(), 0.5f) });
        host.Step();
        return audio;
    }

    public GameObject Panel(string name, bool active = false)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// The panels are assigned before the step, so the canvas runs its first frame fully wired.
    /// Gameplay is the one panel that starts active.
    /// </summary>
    public GameCanvasManager AddCanvas()
    {
        var pause = new GameObject("MatchManager").AddComponent<PauseManager>();
        var go = new GameObject("GameCanvas");
        canvas = go.AddComponent<GameCanvasManager>();
        canvas.gameplayPanel = Panel("Gameplay", true);
        canvas.pausePanel = Panel("Pause");
        canvas.settingsPanel = Panel("Settings");
        canvas.evoChartPanel = Panel("EvoChart");
        canvas.choosePerkPanel = Panel("Perk");
        canvas.perkHUDPanel = Panel("PerkHUD");
        canvas.chestPanel = Panel("Chest");
        canvas.eggsPanelManager = Panel("Egg");
        canvas.angelPanel = Panel("Angel");
        canvas.devilPanel = Panel("Devil");
        canvas.reviveManager = Panel("Revive");
        canvas.gameOverPanel = Panel("GameOver");
        canvas.screenOverlay = Panel("Overlay");
        canvas.pauseManager = pause;
        host.Step();
        return canvas;
    }

    /// <summary>The names of the modal panels shown now, in a fixed order.</summary>
    public string Shown()
    {
        // The perk HUD and the overlay are left out because they are not modal. AddCanvas must
        // have run first, as canvas is null before it.
        var panels = new[] { canvas.gameplayPanel, canvas.pausePanel, canvas.settingsPanel, canvas.evoChartPanel, canvas.choosePerkPanel,
            canvas.chestPanel, canvas.eggsPanelManager, canvas.angelPanel, canvas.devilPanel, canvas.reviveManager, canvas.gameOverPanel };
        // Names are joined in array order, for example "Gameplay+Pause", and the result is empty
        // when none of them is active.
        return string.Join("+", panels.Where(p => p!.activeSelf).Select(p => p!.name));
    }

    /// <summary>
    /// A parameter the mixer does not know gives NaN, which fails a comparison with a number
    /// instead of passing for a real level.
    /// </summary>
    public static float Decibels(string parameter) => GameAudio.Mixer.GetFloat(parameter, out float db) ? db : float.NaN;

    public void Dispose()
    {
        prefs.Dispose();
        host.Dispose();
        // Preferences and host are disposed before the folder goes. A file still in use raises an
        // IOException, which is ignored so that cleanup does not fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
