using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Whiskerfall.Bench;

/// <summary>
/// The real window with a full crowd: the Release desktop build plays the plains stage with
/// <c>--crowd 1000 --bot</c> (1,000 live minions kept, none released off screen, the bot fighting) for
/// 900 frames at the game's usual 60 frames a second cap, and reports what the game printed: the mean
/// frame from the moment the crowd first stood full, the frames per second, and the game's own share
/// of a frame (the rest is drawing, under Xvfb in software). Needs a display and the Release build.
/// </summary>
public static partial class CrowdWindowBenchmark
{
    public const int Crowd = 1000, Frames = 900;

    public static IEnumerable<Measurement> Run()
    {
        string? game = StartupBenchmark.WindowedGame();
        if (game == null) yield break;
        string data = Path.Combine(Path.GetTempPath(), "whiskerfall-bench-crowd");
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo("dotnet",
            $"\"{game}\" --scene Game --crowd {Crowd} --bot --seed 3 --frames {Frames} --data-dir \"{data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("crowd:", StringComparison.Ordinal));
        var m = line == null ? null : CrowdLine().Match(line);
        if (m == null || !m.Success)
        {
            Console.WriteLine($"  (the game printed no crowd measurement; exit code {process.ExitCode})");
            yield break;
        }
        Console.WriteLine("  " + line!.Trim());
        double mean = Number(m, "mean"), share = Number(m, "share");
        yield return new Measurement($"{Crowd:N0} live enemies in the window: mean frame (60 fps cap)", mean, "ms", 1000.0 / 59.0);
        yield return new Measurement($"{Crowd:N0} live enemies in the window: frames per second (context)", Number(m, "fps"), "fps");
        yield return new Measurement($"{Crowd:N0} live enemies in the window: the game's own share of a frame (context)", share, "ms");
    }

    static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"mean (?<mean>[0-9.]+) ms/frame, (?<fps>[0-9.]+) fps.*own share (?<share>[0-9.]+) ms/frame")]
    private static partial Regex CrowdLine();
}
