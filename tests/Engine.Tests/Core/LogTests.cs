using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>The log: every level reaches the hook and the file; a faulty listener cannot break logging.</summary>
[Collection(nameof(LogFileCollection))]
public sealed class LogTests
{
    [Theory]
    [InlineData(LogLevel.Info)]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Error)]
    public void EveryMessageReachesTheHookWithItsLevel(LogLevel level)
    {
        using var log = new LogCapture();
        string text = $"message at {level} {Guid.NewGuid()}";
        switch (level)
        {
            case LogLevel.Info: Log.Info(text); break;
            case LogLevel.Warning: Log.Warning(text); break;
            default: Log.Error(text); break;
        }
        Assert.Equal(new[] { text }, log.Of(level));
    }

    [Fact]
    public void AThrowingListenerDoesNotStopTheOthers()
    {
        Action<LogLevel, string> bad = (_, _) => throw new InvalidOperationException("listener bug");
        Log.MessageReceived += bad;
        try
        {
            using var log = new LogCapture();
            Log.Warning("still delivered");
            Assert.Contains("still delivered", log.Warnings);
        }
        finally { Log.MessageReceived -= bad; }
    }

    [Fact]
    public void MessagesAreAppendedToTheLogFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wf-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "nested", "game.log");
        try
        {
            Log.OpenFile(path);
            Log.Error("written to the file");
            Log.CloseFile();
            Log.Info("after closing");
            var text = File.ReadAllText(path);
            Assert.Contains("[Error] written to the file", text);
            Assert.DoesNotContain("after closing", text);
        }
        finally
        {
            Log.CloseFile();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}

/// <summary>The log file is process-wide: tests that open it do not run beside each other.</summary>
[CollectionDefinition(nameof(LogFileCollection), DisableParallelization = true)]
public sealed class LogFileCollection { }
