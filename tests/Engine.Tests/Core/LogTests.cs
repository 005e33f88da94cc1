/*
 * Exercises the process-wide log through both its outputs, the MessageReceived hook and the log
 * file. Hook tests listen through a LogCapture scoped by a using, while file tests write to a
 * freshly named folder under the temp path, close the log and read the text back. Since Log is
 * static, whatever a test opens, subscribes or reconfigures is put back in a finally block, so a
 * failed assertion does not leak into the next test. The collection at the end turns off parallel
 * running for the same reason.
 */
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
        // Compares the whole list for the level, so a second delivery of the same message fails as
        // surely as a missing one.
        Assert.Equal(new[] { text }, log.Of(level));
    }

    [Fact]
    public void AThrowingListenerDoesNotStopTheOthers()
    {
        Action<LogLevel, string> bad = (_, _) => throw new InvalidOperationException("listener bug");
        // Subscribed before the capture, so a plain multicast call would throw here and never
        // reach a later listener.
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
        // Neither the folder nor its nested child exists yet, so OpenFile has to create the
        // missing directories itself.
        var path = Path.Combine(dir, "nested", "game.log");
        try
        {
            Log.OpenFile(path);
            Log.Error("written to the file");
            Log.CloseFile();
            // Logging with no file open must not throw, and the line must not reach the closed
            // file.
            Log.Info("after closing");
            var text = File.ReadAllText(path);
            Assert.Contains("[Error] written to the file", text);
            Assert.DoesNotContain("after closing", text);
        }
        finally
        {
            // Runs after the close in the try block too, so CloseFile must accept having nothing
            // open. It precedes the delete because some platforms refuse to remove an open file.
            Log.CloseFile();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
    [Fact]
    public void TheFileKeepsThisRunAndThePreviousOneAndStopsAtItsCap()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wf-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "game.log");
        long cap = Log.MaxFileBytes;
        try
        {
            // Each OpenFile moves the file of the run before to the suffixed name, replacing what
            // was there. After three runs the main file holds the third, the suffixed one the
            // second, and the first is gone.
            foreach (string run in new[] { "first run", "second run", "third run" })
            {
                Log.OpenFile(path);
                Log.Info(run);
                Log.CloseFile();
            }
            Assert.Contains("third run", File.ReadAllText(path));
            Assert.DoesNotContain("second run", File.ReadAllText(path));
            Assert.Contains("second run", File.ReadAllText(path + Log.PreviousSuffix));
            Assert.DoesNotContain("first run", File.ReadAllText(path + Log.PreviousSuffix));
            Assert.Equal(2, Directory.GetFiles(dir).Length);

            Log.MaxFileBytes = 2000;
            Log.OpenFile(path);
            // 500 lines of at least 22 characters come to over 11,000 bytes, far past the cap of
            // 2000, so writing has to stop partway.
            for (int i = 0; i < 500; i++) Log.Info("a chatty line number " + i);
            Log.CloseFile();
            // The lower bound rules out a file emptied at the cap, and the upper one allows 200
            // bytes of overrun.
            Assert.InRange(new FileInfo(path).Length, 1000, 2000 + 200);
            Assert.Contains("the log reached 2000 bytes", File.ReadAllText(path));
        }
        finally
        {
            Log.MaxFileBytes = cap;
            Log.CloseFile();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ALogThatCannotBeWrittenNeverStopsTheGame()
    {
        // Where this device does not exist the test returns early and passes without checking
        // anything.
        if (!File.Exists("/dev/full")) return;
        var console = Log.WriteToConsole;
        try
        {
            Log.WriteToConsole = false;
            // Every write to this device fails as on a full disk.
            Log.OpenFile("/dev/full");
            // Opening the device succeeds and only writes fail, so the log cannot notice the
            // trouble until the loop below.
            Assert.True(Log.IsWritingFile);
            for (int i = 0; i < 3; i++) Log.Error("nowhere to go " + i);
            // Checked before CloseFile: the log must have given up the file by itself after the
            // failed writes, without throwing to the caller.
            Assert.False(Log.IsWritingFile);
            Log.CloseFile();
        }
        finally
        {
            Log.WriteToConsole = console;
            Log.CloseFile();
        }
    }

    [Fact]
    public void ANamedPipeInPlaceOfTheLogIsRefusedWithoutBlocking()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "wf-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "game.log");
        try
        {
            // Waits for mkfifo to finish, or the path might not exist yet when OpenFile looks at
            // it.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
            // Opening a pipe for writing normally blocks until a reader appears, and there is none
            // here, so a plain open would hang the test instead of throwing.
            Assert.Throws<IOException>(() => Log.OpenFile(path));
            Log.Info("still logging");
        }
        finally
        {
            Log.CloseFile();
            Directory.Delete(dir, true);
        }
    }
}


/// <summary>The log file is process-wide: tests that open it do not run beside each other.</summary>
[CollectionDefinition(nameof(LogFileCollection), DisableParallelization = true)]
public sealed class LogFileCollection { }
