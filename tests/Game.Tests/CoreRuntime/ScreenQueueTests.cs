/*
 * Scripts the canvas's queue of modal screens through a shared match fixture and checks what the
 * player would see and hear. The table-driven test feeds each step to Act, which calls the canvas
 * and advances one frame, and then compares the visible panels and the string built by State. The
 * other tests take one effect at a time: the music level, paused sources, an empty queue, the end
 * screen and leaving the stage. Results are read from static state such as Time.timeScale,
 * GameOptions and the mixer, so each test builds its own fixture and disposes it afterwards.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

public sealed class ScreenQueueTests : IDisposable
{
    readonly MatchFixture f = new();

    public ScreenQueueTests()
    {
        f.AddAudio();
        f.AddCanvas();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each step is "action|panels shown|state": actions are +Screen (queue it), - (close the head),
    /// P (the pause input), S and s (open and close settings), E and e (open and close the evolution chart);
    /// state letters are P (play paused), L (music lowered) and S (all sound stopped).
    /// </summary>
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "level-up and chest in one frame", new[] { "+Perk|Gameplay+Perk|PL", "+Chest|Gameplay+Perk|PL", "-|Gameplay+Chest|PL", "-|Gameplay|" } },
        { "pause, settings, pause input twice", new[] { "P|Gameplay+Pause|PLS", "S|Gameplay+Settings|PLS", "P|Gameplay+Pause|PLS", "P|Gameplay|" } },
        { "pause input ignored on the perk offer", new[] { "+Perk|Gameplay+Perk|PL", "P|Gameplay+Perk|PL", "-|Gameplay|" } },
        { "evolution chart inside pause", new[] { "P|Gameplay+Pause|PLS", "E|Gameplay+EvoChart|PLS", "e|Gameplay+Pause|PLS", "-|Gameplay|" } },
        { "every queued screen in turn", new[] { "+Egg|Gameplay+Egg|PL", "+Angel|Gameplay+Egg|PL", "+Devil|Gameplay+Egg|PL", "+Revive|Gameplay+Egg|PL",
            "-|Gameplay+Angel|PL", "-|Gameplay+Devil|PL", "-|Gameplay+Revive|PL", "-|Gameplay|" } },
        { "closing with nothing open", new[] { "-|Gameplay|", "+Chest|Gameplay+Chest|PL", "-|Gameplay|", "-|Gameplay|" } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ScriptedScreensSetPauseMusicAndPanels(string story, string[] steps)
    {
        foreach (var step in steps)
        {
            // A trailing bar yields an empty third part, so "-|Gameplay|" demands that no state
            // letter is set at all.
            var parts = step.Split('|');
            Act(parts[0]);
            // The condition is asserted with a message instead of comparing values directly,
            // because one story runs many steps and a failure has to name the step that broke it.
            Assert.True(parts[1] == f.Shown(), $"{story}: after '{parts[0]}' shown {f.Shown()}, expected {parts[1]}");
            Assert.True(parts[2] == State(), $"{story}: after '{parts[0]}' state {State()}, expected {parts[2]}");
        }
    }

    void Act(string action)
    {
        switch (action)
        {
            case "-": f.canvas.CloseGameScreen(); break;
            case "P": f.canvas.HandlePauseInput(); break;
            case "S": f.canvas.OpenSettingsPanel(); break;
            case "s": f.canvas.CloseSettingsPanel(); break;
            case "E": f.canvas.OpenEvoChartPanel(); break;
            case "e": f.canvas.CloseEvoChartPanel(); break;
            // The leading plus is cut off before parsing, so "+Perk" becomes GameScreen.Perk. A
            // mistyped action also lands here and makes Enum.Parse throw, which fails the story
            // instead of skipping the step.
            default: f.canvas.SetGameScreen(Enum.Parse<GameScreen>(action[1..])); break;
        }
        // One frame runs after every action, so the checks see the result once the per-frame
        // updates have had their turn.
        f.host.Step();
    }

    static string State()
    {
        bool paused = Time.timeScale == 0f && GameOptions.isGamePaused;
        // Frozen time and the pause flag must agree. Without this check, a step that set only one
        // of them would simply read as "not paused".
        Assert.Equal(Time.timeScale == 0f, GameOptions.isGamePaused);
        // The level is about -6 dB when lowered and 0 dB when restored, so a threshold of -1
        // separates the two without depending on the exact value.
        float wrapper = MatchFixture.Decibels(AudioManager.MusicWrapperVolumeParameter);
        return (paused ? "P" : "") + (wrapper < -1f ? "L" : "") + (!GameAudio.Mixer.ListenerEnabled ? "S" : "");
    }

    [Fact]
    public void ModalScreensLowerTheMusicToHalfAndTheLastCloseRestoresIt()
    {
        f.canvas.SetGameScreen(GameScreen.Perk);
        // Half amplitude in decibels is 20 × log10(0.5) = -6.0206, compared to three decimals.
        Assert.Equal(-6.0206f, MatchFixture.Decibels(AudioManager.MusicWrapperVolumeParameter), 3);
        Assert.Equal(GameScreen.Perk, f.canvas.GetGameScreen());
        Assert.True(f.canvas.perkHUDPanel!.activeSelf);
        f.canvas.CloseGameScreen();
        Assert.Equal(0f, MatchFixture.Decibels(AudioManager.MusicWrapperVolumeParameter));
        Assert.Equal(GameScreen.InGame, f.canvas.GetGameScreen());
    }

    [Fact]
    public void ThePauseScreenPausesEverySourceAndTheOthersDoNot()
    {
        var sources = new[] { f.audio.masterOutput!, f.audio.musicOutput!, f.audio.soundEffectsOutput!, f.audio.soundEffectsDynamicPitchOutput! };
        // A sound is started first so that one source has something to interrupt; otherwise the
        // isPlaying checks below would prove nothing.
        f.audio.PlaySoundEffect(SoundEffectType.Gold);
        f.canvas.SetGameScreen(GameScreen.Chest);
        Assert.All(sources, s => Assert.False(s.isPaused));
        f.canvas.CloseGameScreen();

        f.canvas.SetGameScreen(GameScreen.Pause);
        Assert.All(sources, s => Assert.True(s.isPaused));
        // A paused source reports that it isn't playing, yet the same sound plays again after the
        // close with no new call, so pausing holds the sound and doesn't end it.
        Assert.False(f.audio.soundEffectsOutput!.isPlaying);
        f.canvas.CloseGameScreen();
        Assert.All(sources, s => Assert.False(s.isPaused));
        Assert.True(f.audio.soundEffectsOutput!.isPlaying);
    }

    [Fact]
    public void ClosingAnEmptyQueueIsIgnoredWithAWarning()
    {
        var warnings = new List<string>();
        // Filtering on level and prefix keeps unrelated log messages out of the count, so exactly
        // one entry means the canvas itself warned once.
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning && message.StartsWith("GameCanvas:")) warnings.Add(message); }
        Log.MessageReceived += Listen;
        try
        {
            f.canvas.gameplayPanel!.SetActive(false); // a changed in-game view shows whether the close steps ran
            // The handler is removed in a finally block because the event is static and would keep
            // calling this test's list after a failure.
            f.canvas.CloseGameScreen();
        }
        finally { Log.MessageReceived -= Listen; }
        Assert.Single(warnings);
        // The panel is still hidden, so the call returned before the steps that bring the gameplay
        // view back.
        Assert.False(f.canvas.gameplayPanel!.activeSelf);
        Assert.Empty(f.canvas.gameScreensQueue);
    }

    [Theory]
    [InlineData(true, SoundEffectType.Victory)]
    [InlineData(false, SoundEffectType.Defeat)]
    public void TheEndScreenPlaysItsSoundStopsTheMusicAndPauses(bool won, SoundEffectType sound)
    {
        var track = MatchFixture.Clip("PlainsStage");
        f.audio.musics.Add(new MusicData { musicType = MusicType.PlainsStage, audioClip = track });
        f.audio.PlayMusicByScene(SceneController.GameScene, false);
        Assert.True(f.audio.musicOutput!.isPlaying);
        // With the list emptied and only the expected sound added, a playing effects output points
        // to that sound and not to some other effect.
        f.audio.soundEffects.Clear();
        f.audio.soundEffects.Add(new SoundEffectData { soundEffectType = sound, audioClip = MatchFixture.Clip(sound.ToString()) });

        f.canvas.MatchEndScreen(won);

        Assert.True(f.audio.soundEffectsOutput!.isPlaying);
        Assert.False(f.audio.musicOutput.isPlaying);
        Assert.True(f.canvas.gameOverPanel!.activeSelf);
        Assert.False(f.canvas.gameplayPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GameOptions.isGamePaused);
        // Time is stopped and the end panel is up, yet nothing was queued: the end screen works
        // outside the screen queue.
        Assert.Empty(f.canvas.gameScreensQueue);
    }

    [Fact]
    public void QuittingFromPauseLeavesThePausePanelUnderTheLostEndScreen()
    {
        f.canvas.HandlePauseInput();
        new GameObject("Quit").AddComponent<QuitMatch>().Quit();
        Assert.True(f.canvas.pausePanel!.activeSelf);
        Assert.True(f.canvas.gameOverPanel!.activeSelf);
        // Quitting doesn't close the pause screen, so Pause is still the current screen while the
        // end panel shows as well.
        Assert.Equal(GameScreen.Pause, f.canvas.GetGameScreen());
    }

    [Fact]
    public void AStageNeverStartsPaused()
    {
        f.canvas.SetGameScreen(GameScreen.Perk);
        // The perk screen is still queued here. Deactivating the pause manager's object is enough
        // to restore the time scale and clear the flag, so a pause can't carry over into the next
        // stage.
        f.canvas.pauseManager!.gameObject.SetActive(false);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameOptions.isGamePaused);
    }
}
