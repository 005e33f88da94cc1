/*
 * Plays from boot to the menu, into a stage, out through the pause menu and back into a stage, and
 * writes the music, focus and labels to the test output at each stop. The assertions only check
 * that the menu and the stage come up in time; the sound values and the session's errors are there
 * to be read.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Xunit.Abstractions;

namespace Whiskerfall.Game.Tests.Integration;

public sealed class ExploreTests
{
    readonly ITestOutputHelper output;
    public ExploreTests(ITestOutputHelper output) { this.output = output; }

    /// <summary>
    /// Needs a started session, because it reads the live audio manager. A wrap of -1.0 means that
    /// the mixer has no such parameter.
    /// </summary>
    string Music()
    {
        var a = AudioManager.instance!;
        var m = GameAudio.Mixer;
        return $"{a.musicOutput?.clip?.Name} playing={a.musicOutput?.isPlaying} listener={m.ListenerEnabled} master={AudioManager.instance!.GetMasterMixerVolume():0.0} wrap={(m.GetFloat("MusicWrapperVolume", out var w) ? w : -1):0.0} ts={Time.timeScale}";
    }

    [Fact]
    public void Explore()
    {
        // A fresh folder for each run keeps its save apart from others.
        var folder = Path.Combine(Path.GetTempPath(), "wf-explore-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Written before the session starts, so that the volumes are there to be loaded at boot.
        File.WriteAllText(Path.Combine(folder, "whiskerfall.save"), "{ \"audioSettings\": { \"masterVolume\": 0.25, \"musicVolume\": 1, \"soundEffectsVolume\": 0 } }");
        using var s = new PlaySession(folder);
        s.Start();
        output.WriteLine("boot: " + Music());
        Assert.True(s.Until(() => s.ActiveScene == "MainMenu" && s.Button("Play the plains") != null, 5f));
        output.WriteLine("menu: " + Music());
        s.Seconds(0.5f);
        s.Click("Play the plains");
        Assert.True(s.Until(() => s.ActiveScene == "Game", 5f), s.ActiveScene);
        s.Seconds(1f);
        output.WriteLine("stage: " + Music());
        string Sel() => Whiskerfall.Engine.UI.EventSystem.current.currentSelectedGameObject?.name ?? "none";
        s.Key(KeyCode.Escape);
        output.WriteLine("pause: " + Music() + " sel " + Sel());
        // Moves the focus two entries down the pause menu; the printed name shows where the Return
        // below will land.
        s.Key(KeyCode.DownArrow); s.Key(KeyCode.DownArrow);
        output.WriteLine("sel " + Sel());
        s.Key(KeyCode.Return);
        s.Seconds(0.5f);
        output.WriteLine("end: sel " + Sel() + " labels " + string.Join("|", s.Labels()));
        s.Key(KeyCode.Return);
        s.Seconds(0.5f);
        output.WriteLine("end2: sel " + Sel() + " labels " + string.Join("|", s.Labels()) + " scene " + s.ActiveScene);
        s.Seconds(1f);
        output.WriteLine("menu again: " + Music()+ " sel " + Sel());
        s.Click("Play the plains");
        Assert.True(s.Until(() => s.ActiveScene == "Game", 5f), s.ActiveScene);
        s.Seconds(1f);
        output.WriteLine("stage again: " + Music()+ " sel " + Sel());
        // Shows the volumes as the save holds them after play, to compare with those written at
        // the start.
        foreach (var line in File.ReadAllLines(s.SavePath)) if (line.Contains("Volume")) output.WriteLine(line);
        foreach (var e in s.Errors) output.WriteLine("ERROR " + e);
    }
}
