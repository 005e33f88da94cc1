using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Xunit.Abstractions;

namespace Whiskerfall.Game.Tests.Integration;

public sealed class ExploreTests
{
    readonly ITestOutputHelper output;
    public ExploreTests(ITestOutputHelper output) { this.output = output; }

    [Fact]
    public void Explore()
    {
        using var s = new PlaySession();
        s.Start();
        Assert.True(s.Until(() => s.ActiveScene == "MainMenu" && s.Button("Play the plains") != null, 5f));
        s.Seconds(0.5f);
        s.Click("Play the plains");
        Assert.True(s.Until(() => s.ActiveScene == "Game", 5f), s.ActiveScene);
        s.Seconds(0.5f);
        var match = GameplayManager.instance!;
        match.player!.hasImmunity = true;
        var screens = GameCanvasManager.instance!;
        float t = 0;
        int lastWave = -1;
        while (t < 600 && !screens.gameOverPanel!.activeSelf)
        {
            s.host.StepFrames(30, 1f / 30f); t += 1f;
            int wave = WaveManager.instance!.enemyWavesPrefabs.FindIndex(w => w.activeSelf) + 1;
            if (wave != lastWave) { output.WriteLine($"{t}s wave {wave} labels {string.Join(" | ", s.Labels().Take(3))}"); lastWave = wave; }
        }
        output.WriteLine($"end at {t}: completed {screens.isMatchCompleted}; labels: {string.Join(" | ", s.Labels())}");
        var gm = GameManager.instance!;
        output.WriteLine($"timescale {Time.timeScale} paused {gm.isGamePaused}");
        s.Click("Main menu");
        Assert.True(s.Until(() => s.ActiveScene == "MainMenu", 5f), s.ActiveScene);
        s.Seconds(1f);
        output.WriteLine(File.ReadAllText(s.SavePath).Substring(0, 900));
        output.WriteLine($"timescale {Time.timeScale} paused {gm.isGamePaused}");
        foreach (var e in s.Errors) output.WriteLine("ERROR " + e);
    }
}
