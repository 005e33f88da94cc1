using System.Diagnostics;
using System.Text;

namespace Whiskerfall.Desktop.Tests;

/// <summary>A copy of the game whose data assets have a mistake refuses to start and leaves the player's save alone.</summary>
public sealed class BrokenDataTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-broken-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [Fact]
    public void AMistakeInTheDataStopsTheGameBeforeItTouchesTheSave()
    {
        // The executable finds the content beside itself, so a copy of the build carries the broken file.
        string game = Path.Combine(folder, "game"), data = Path.Combine(folder, "data");
        CopyFolder(Path.GetDirectoryName(GameProcess.Executable)!, game);
        File.WriteAllText(Path.Combine(game, "content", "data", "PlayerSO", "Broken.json"), "{ \"maxHealthTypo\": 4 }");
        Directory.CreateDirectory(data);
        string save = Path.Combine(data, "whiskerfall.save");
        // Compact on purpose: any save the game wrote would be pretty-printed, so a single write shows.
        const string progress = "{\"goldCount\":55,\"petFoodCount\":7,\"equippedPetId\":\"fe48f530-f411-5812-a66d-585cbfb058f6\"}";
        File.WriteAllText(save, progress);

        var (exitCode, said) = RunCopy(game, data);

        Assert.Equal(1, exitCode);
        Assert.Contains("the game's data has mistakes", said);
        Assert.Contains("data/PlayerSO/Broken.json", said);
        Assert.Equal(progress, File.ReadAllText(save));
        Assert.Contains("the game's data has mistakes", File.ReadAllText(Path.Combine(data, "whiskerfall.log")));
    }

    /// <summary>Runs the copied game with no display: the content is checked before any window is asked for.</summary>
    static (int exitCode, string output) RunCopy(string game, string data)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { Path.Combine(game, "Whiskerfall.dll"), "--data-dir", data }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = "";
        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (output) return (process.ExitCode, output.ToString());
    }

    [Theory]
    [InlineData("palette.txt", "sprites/palette.txt")]
    [InlineData("cats.sprites", "sprites/cats.sprites")]
    public void ABrokenArtLineStopsTheGameNamingFileAndLine(string file, string named)
    {
        string game = Path.Combine(folder, "game"), data = Path.Combine(folder, "data");
        CopyFolder(Path.GetDirectoryName(GameProcess.Executable)!, game);
        string path = Path.Combine(game, "content", "sprites", file);
        var lines = File.ReadAllLines(path).ToList();
        // A line of nonsense after the first: the parser must name it, at line 2.
        lines.Insert(1, file.EndsWith(".txt", StringComparison.Ordinal) ? "@@ not a colour" : "sprite");
        File.WriteAllLines(path, lines);
        Directory.CreateDirectory(data);

        var (exitCode, said) = RunCopy(game, data);

        Assert.Equal(1, exitCode);
        Assert.Contains("the game's art has mistakes", said);
        Assert.Contains(named + ":2", said);
        Assert.False(File.Exists(Path.Combine(data, "whiskerfall.save")), said);
    }
}
