namespace Whiskerfall.Desktop.Tests;

/// <summary>Started where there is no screen (a terminal over SSH, a bare server), the game says so and ends cleanly.</summary>
public sealed class NoDisplayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-no-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Theory]
    [InlineData("")]
    [InlineData(":987")] // set, but no X server answers there
    public void WithoutADisplayTheGameExitsWithOneAndStillRunsItsQuitCallbacks(string display)
    {
        var run = GameProcess.Run(new[] { "--data-dir", folder }, display: display, retryFailedWindow: false);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the window could not be opened", run.Output);
        // The boot scene was built before the window was asked for; its save keeper writes at quit.
        Assert.True(File.Exists(Path.Combine(folder, "whiskerfall.save")), run.Output);
    }

    [Fact]
    public void ALogOnAFullDiskCostsOnlyTheLog()
    {
        if (!File.Exists("/dev/full")) return;
        Directory.CreateDirectory(folder);
        // Every write to this device fails as on a full disk.
        File.CreateSymbolicLink(Path.Combine(folder, "whiskerfall.log"), "/dev/full");

        var run = GameProcess.Run(new[] { "--data-dir", folder }, display: "", retryFailedWindow: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the log file could not be written", run.Output);
        Assert.Contains("the window could not be opened", run.Output);
        Assert.True(File.Exists(Path.Combine(folder, "whiskerfall.save")), run.Output);
    }
}
