using System.Globalization;

namespace Whiskerfall.Desktop.Tests;

/// <summary>
/// The testing options a tester reads a run by, in the real executable: <c>--difficulty</c> sets the
/// difficulty of the stage <c>--scene</c> starts, <c>--boss</c> fights the whole boss unless told
/// <c>half</c>, and the log says when each wave starts and when a boss arrives.
/// </summary>
public sealed class TestingOptionRunTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-options-" + Guid.NewGuid().ToString("N"));
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    string Run(string name, int frames, params string[] options)
    {
        Directory.CreateDirectory(folder);
        var d = display.Value;
        string[] args = [.. options, "--seed", "3", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, name)];
        var run = GameProcess.Run(args, d.Display, softwareGl: d.Private);
        Assert.True(run.ExitCode == 0, run.Output);
        return run.Output;
    }

    [WindowedFact]
    public void TheDifficultyOptionSetsTheStagesDifficultyAndTheLogNamesTheWave()
    {
        string hard = Run("hard", 120, "--scene", "Dungeon_Stage", "--difficulty", "hard");
        Assert.Contains("difficulty: Hard", hard);
        Assert.Contains("wave 1", hard.Split('\n').Select(l => l.Trim()).Select(l => l.StartsWith("[Info] ", StringComparison.Ordinal) ? l[7..] : l));
        Assert.DoesNotContain("difficulty:", Run("plain", 60, "--scene", "Dungeon_Stage"));
    }

    [WindowedFact]
    public void ABossIsFoughtWholeUnlessHalfIsAsked()
    {
        // Four seconds of play: the boss comes after the wave's warning and would be clipped two seconds later.
        string whole = Run("whole", 420, "--boss", "bossCyclops");
        Assert.Contains("boss arrived: Cyclops", whole);
        Assert.DoesNotContain("health is clipped", whole);
        string half = Run("half", 420, "--boss", "bossCyclops", "half");
        Assert.Contains("health is clipped", half);
    }
}
