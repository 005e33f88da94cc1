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
        Seconds(game, "--help", data); // the first start also warms the disk cache
        for (int i = 0; i < Runs; i++)
        {
            bare.Add(Seconds(game, "--help", data));
            menu.Add(Seconds(game, $"--scene MainMenu --frames 1 --data-dir \"{data}\"", data));
        }
        double bareMedian = Median(bare), menuMedian = Median(menu);
        yield return new Measurement("bare start of the executable (median)", bareMedian, "s");
        yield return new Measurement("start to the main menu's first frame, whole process (median)", menuMedian, "s");
        yield return new Measurement("start-up to the main menu beyond the bare start", menuMedian - bareMedian, "s", 0.6);
    }

    static double Seconds(string game, string arguments, string data)
    {
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo("dotnet", $"\"{game}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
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
