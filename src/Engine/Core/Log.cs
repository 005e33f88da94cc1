namespace Whiskerfall.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one log of the process. Messages go to the console, to an optional log file, and to every
/// subscriber of <see cref="MessageReceived"/> (the debug overlay listens there).
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;

    /// <summary>Receives every message, after it was written.</summary>
    public static event Action<LogLevel, string>? MessageReceived;

    /// <summary>Console output can be silenced (tests keep it off to stay readable).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>How much one run writes to the log file; past it the file gets one last line and no more.</summary>
    public static long MaxFileBytes { get; set; } = 8 * 1024 * 1024;

    /// <summary>The suffix of the previous run's log, kept beside the current one.</summary>
    public const string PreviousSuffix = ".previous";

    static long fileBytes;
    // The file of this run, kept after it closes so that its room can still be given up.
    static string? filePath;
    // Bytes written since the room left on the disk was last looked at.
    static long bytesSinceRoomChecked;

    /// <summary>
    /// Room the log leaves on its disk for the save and the settings: below it the file gets one last
    /// line and the log goes on to the console alone. Looked at when the file opens and every
    /// <see cref="RoomCheckBytes"/> written.
    /// </summary>
    public static long ReserveBytes { get; set; } = 4 * 1024 * 1024;

    const long RoomCheckBytes = 64 * 1024;

    /// <summary>Whether messages still go to a log file (a file that refused a write is closed).</summary>
    public static bool IsWritingFile
    {
        get { lock (Gate) return file != null; }
    }

    /// <summary>
    /// Writes every later message to this file. The log stays small: the previous run's log is kept as
    /// <see cref="PreviousSuffix"/> (older ones go) and one run writes at most <see cref="MaxFileBytes"/>.
    /// A folder or a named pipe in its place is refused, since opening a pipe would block.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened; the log goes on to the console alone.</exception>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            string full = Path.GetFullPath(path);
            string? what = StoredFile.NotARegularFile(full);
            if (what != null && what != "a device") throw new IOException($"{full} is {what}");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (what == null && File.Exists(full))
            {
                try { File.Move(full, full + PreviousSuffix, overwrite: true); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* then this run's log starts over the old one */ }
            }
            // A device (the null device, say) is written as it is; a file starts empty.
            var stream = new FileStream(full, what == null ? FileMode.Create : FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream) { AutoFlush = true };
            fileBytes = 0;
            filePath = what == null ? full : null;
            bytesSinceRoomChecked = RoomCheckBytes;
        }
    }

    /// <summary>
    /// A save could not be written for lack of room: the log gives its room up. The file is closed and
    /// emptied and the previous run's log goes; the console goes on. True when the log held any room.
    /// </summary>
    public static bool YieldSpace()
    {
        lock (Gate)
        {
            string? path = filePath;
            CloseFileLocked();
            if (path == null) return false;
            bool freed = false;
            try
            {
                if (File.Exists(path + PreviousSuffix)) { File.Delete(path + PreviousSuffix); freed = true; }
                if (File.Exists(path) && new FileInfo(path).Length > 0) { File.WriteAllBytes(path, []); freed = true; }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* what could go, went */ }
            if (WriteToConsole) TryConsole(Console.Error, "[Warning] the disk is full: the log file was emptied so the save has room; the log goes on here only");
            return freed;
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    static void CloseFileLocked()
    {
        if (file == null) return;
        // A full disk may refuse the last flush: the game still ends normally.
        try { file.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        file = null;
    }

    /// <summary>Writes one line to the file; a file that refuses it is closed, and the console goes on.</summary>
    static void WriteToFileLocked(string line)
    {
        if (file == null) return;
        try
        {
            if (fileBytes >= MaxFileBytes) return;
            if (filePath != null && bytesSinceRoomChecked >= RoomCheckBytes)
            {
                bytesSinceRoomChecked = 0;
                if (DiskSpace.FreeBytes(filePath) is long free && free < ReserveBytes)
                {
                    file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [Warning] the disk has {free} bytes left; the log stops here so the save has room, and goes to the console only");
                    CloseFileLocked();
                    return;
                }
            }
            string stamped = $"{DateTime.Now:HH:mm:ss.fff} {line}";
            fileBytes += stamped.Length + 1;
            bytesSinceRoomChecked += stamped.Length + 1;
            if (fileBytes >= MaxFileBytes) stamped = $"{DateTime.Now:HH:mm:ss.fff} [Warning] the log reached {MaxFileBytes} bytes; the rest of this run goes to the console only";
            file.WriteLine(stamped);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseFileLocked();
            if (WriteToConsole) TryConsole(Console.Error, $"[Warning] the log file could not be written ({ex.Message}); the log goes on here only");
        }
    }

    static void TryConsole(TextWriter writer, string line)
    {
        try { writer.WriteLine(line); }
        catch (IOException) { /* nowhere left to tell */ }
    }

    public static void Write(LogLevel level, string message)
    {
        string line = $"[{level}] {message}";
        lock (Gate)
        {
            if (WriteToConsole) TryConsole(level == LogLevel.Info ? Console.Out : Console.Error, line);
            WriteToFileLocked(line);
        }
        var listeners = MessageReceived;
        if (listeners == null) return;
        foreach (var d in listeners.GetInvocationList())
        {
            try { ((Action<LogLevel, string>)d)(level, message); }
            catch (Exception) { /* a faulty listener never breaks logging, nor the listeners after it */ }
        }
    }
}
