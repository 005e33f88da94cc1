using System.Diagnostics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>The save comes before the log: on a disk with little room left the log makes way and the save is still written.</summary>
[Collection(nameof(NearlyFullDiskCollection))]
public sealed class NearlyFullDiskTests : IDisposable
{
    const string FileName = "whiskerfall.save";
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));

    public NearlyFullDiskTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        Log.CloseFile();
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static GameData Sample() => new() { petFoodCount = 9, equippedPetId = "pet-1" };

    [Fact]
    public void TheLogStopsBeforeTheLastOfTheRoomAndTheSaveIsWritten()
    {
        string logPath = Path.Combine(folder, "whiskerfall.log");
        long free = Log.ReserveBytes * 4;
        using var disk = DiskSpace.UseForThisThread(_ => free);
        Log.OpenFile(logPath);
        Log.Info("plenty of room");
        Assert.True(Log.IsWritingFile);

        free = Log.ReserveBytes / 2;
        string line = new('x', 1000);
        for (int i = 0; i < 200 && Log.IsWritingFile; i++) Log.Info(line);

        Assert.False(Log.IsWritingFile);
        Assert.Contains("so the save has room", File.ReadAllLines(logPath)[^1]);
        var handler = new FileDataHandler(folder, FileName, false);
        Assert.True(handler.Save(Sample()));
        Assert.Equal(9, handler.Load()!.petFoodCount);
    }

    [Fact]
    public void ASaveThatFindsTheDiskFullTakesTheLogsRoom()
    {
        // A real full disk: a small memory disk, where the system lets a test make one.
        string disk = Path.Combine(folder, "small");
        Directory.CreateDirectory(disk);
        if (!Mount(disk, "96k")) return;
        long reserve = Log.ReserveBytes;
        try
        {
            string logPath = Path.Combine(disk, "whiskerfall.log");
            File.WriteAllBytes(logPath + Log.PreviousSuffix, new byte[24 * 1024]);
            // Without its reserve the log fills the disk to the last byte.
            Log.ReserveBytes = 0;
            Log.OpenFile(logPath);
            string line = new('x', 4000);
            for (int i = 0; i < 100 && Log.IsWritingFile; i++) Log.Info(line);
            var handler = new FileDataHandler(disk, FileName, false);

            Assert.True(handler.Save(Sample()));

            Assert.Equal(9, handler.Load()!.petFoodCount);
            Assert.False(File.Exists(logPath + Log.PreviousSuffix));
            Assert.False(Log.IsWritingFile);
        }
        finally
        {
            Log.ReserveBytes = reserve;
            Log.CloseFile();
            Run("umount", disk);
        }
    }

    static bool Mount(string at, string size) =>
        OperatingSystem.IsLinux() && Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", at);

    static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

/// <summary>The log file is process-wide: the tests that open it here do not run beside each other.</summary>
[CollectionDefinition(nameof(NearlyFullDiskCollection), DisableParallelization = true)]
public sealed class NearlyFullDiskCollection { }
