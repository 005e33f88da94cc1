using System.Diagnostics;

namespace Whiskerfall.Bench;

/// <summary>
/// The game's start-up as a whole process: the Release desktop build started on the main menu for one
/// frame, against a bare start of the same executable that only prints its usage, so the machine's own
/// cost of starting a program is measured in the same run and told apart. Needs a display (start Xvfb
/// and set DISPLAY) and a Release build of src/Desktop; without either it says so and measures nothing.
/// </summary>
public static class StartupBenchmark
{
    const int Runs = 5;

    public static IEnumerable<Measurement> Run()
    {
        string? game = WindowedGame();
        if (game == null) yield break;
        string data = Path.Combine(Path.GetTempPath(), "whiskerfall-bench-startup");
        var bare = new List<double>();
        var menu = new List<double>();
        var marks = new Dictionary<string, List<double>>();
        Seconds(game, "--help", data, out _); // the first start also warms the disk cache
        for (int i = 0; i < Runs; i++)
        {
            bare.Add(Seconds(game, "--help", data, out _));
            menu.Add(Seconds(game, $"--scene MainMenu --frames 1 --data-dir \"{data}\"", data, out string errors));
            foreach (var (phase, ms) in PhaseMarks(errors))
            {
                if (!marks.TryGetValue(phase, out var list)) marks[phase] = list = [];
                list.Add(ms / 1000.0);
            }
        }
        double bareMedian = Median(bare), menuMedian = Median(menu);
        yield return new Measurement("bare start of the executable (median)", bareMedian, "s");
        yield return new Measurement("start to the main menu's first frame, whole process (median)", menuMedian, "s");
        yield return new Measurement("start-up to the main menu beyond the bare start", menuMedian - bareMedian, "s", 0.6);
        foreach (var (phase, label) in ShownPhases)
            if (marks.TryGetValue(phase, out var times) && times.Count == Runs)
                yield return new Measurement($"game's mark: {label} (median)", Median(times), "s");
        if (marks.TryGetValue("first frame drawn", out var drawn) && drawn.Count == Runs)
            yield return new Measurement("menu's first frame drawn beyond the bare start", Median(drawn) - bareMedian, "s");
    }

    /// <summary>The game's phase marks shown, each as the time since the process began.</summary>
    static readonly (string phase, string label)[] ShownPhases =
    [
        ("window open", "window open"),
        ("loading screen drawn", "loading screen drawn"),
        ("data loaded", "data assets read"),
        ("first frame drawn", "menu's first frame drawn"),
    ];

    /// <summary>The lines "startup  123.4 ms  thread  1  phase" that the game prints with its phase marks on.</summary>
    static IEnumerable<(string phase, double ms)> PhaseMarks(string errorOutput)
    {
        foreach (string line in errorOutput.Split('\n'))
        {
            var match = System.Text.RegularExpressions.Regex.Match(line, @"^startup\s+([0-9.]+) ms\s+thread\s+\d+\s+(.+?)\s*$");
            if (match.Success) yield return (match.Groups[2].Value, double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    static double Seconds(string game, string arguments, string data, out string errorOutput)
    {
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo("dotnet", $"\"{game}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment[Whiskerfall.Engine.StartupTimes.Variable] = "1";
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        errorOutput = errors.Result;
        process.WaitForExit();
        return watch.Elapsed.TotalSeconds;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The Release game, when it is built and a display is there; otherwise says what is missing and gives null.</summary>
    internal static string? WindowedGame()
    {
        string? game = DesktopBuild();
        if (game == null)
        {
            Console.WriteLine("  (no Release build of src/Desktop: dotnet build -c Release src/Desktop)");
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  (no DISPLAY: start Xvfb, for example Xvfb :99 -screen 0 1280x720x24 &, and set DISPLAY=:99)");
            return null;
        }
        return game;
    }

    static string? DesktopBuild()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) continue;
            string path = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Whiskerfall.dll");
            return File.Exists(path) ? path : null;
        }
        return null;
    }
}
