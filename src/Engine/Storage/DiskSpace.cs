namespace Whiskerfall.Engine;

/// <summary>
/// How much room is left where the game keeps its files, so the log can make way for the save. The
/// answer for one thread can be chosen (tests stand in a nearly full disk this way).
/// </summary>
public static class DiskSpace
{
    [ThreadStatic] static Func<string, long?>? threadProbe;

    /// <summary>Free bytes on the drive holding <paramref name="path"/> (a file or folder, which may not exist yet); null when unknown.</summary>
    public static long? FreeBytes(string path)
    {
        if (threadProbe != null) return threadProbe(path);
        try
        {
            string? folder = Path.GetFullPath(path);
            while (folder != null && !Directory.Exists(folder)) folder = Path.GetDirectoryName(folder);
            return folder == null ? null : new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    /// <summary>Whether a failed write failed for lack of room (ENOSPC, or the disk-full codes of other systems).</summary>
    public static bool IsFull(Exception ex) =>
        ex is IOException io && (io.HResult == 28 || io.HResult == unchecked((int)0x80070070) || io.HResult == unchecked((int)0x80070027));

    /// <summary>Answers <see cref="FreeBytes"/> on this thread from <paramref name="probe"/> until the returned scope is disposed.</summary>
    public static IDisposable UseForThisThread(Func<string, long?> probe)
    {
        var previous = threadProbe;
        threadProbe = probe;
        return new Restore(() => threadProbe = previous);
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
