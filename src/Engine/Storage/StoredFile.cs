using System.Runtime.InteropServices;

namespace Whiskerfall.Engine;

/// <summary>
/// What stands at a path the game keeps a file at. Only a regular file is ever opened: a directory or a
/// device cannot be read as a save, and opening a named pipe would block the game before its window is
/// up. Links are followed, so a file kept elsewhere through a link is the file.
/// </summary>
public static class StoredFile
{
    /// <summary>
    /// The largest save or settings file the game reads. Real ones are a few kilobytes; a larger file is
    /// no file the game wrote, and reading it whole could take the memory the game needs.
    /// </summary>
    public const long MaxPlayerFileBytes = 16L * 1024 * 1024;

    /// <summary>The size of the file at <paramref name="path"/> when it is above <paramref name="limit"/>, else null. Only the folder entry is read.</summary>
    public static long? TooLarge(string path, long limit = MaxPlayerFileBytes)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length > limit ? info.Length : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    const uint TypeMask = 0xF000, Regular = 0x8000, Directory = 0x4000, Pipe = 0x1000, CharDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;

    /// <summary>Null when the path holds a regular file or nothing; otherwise what it holds ("a directory", "a named pipe", ...).</summary>
    public static string? NotARegularFile(string path)
    {
        if (System.IO.Directory.Exists(path)) return "a directory";
        if (!OperatingSystem.IsLinux() || !File.Exists(path)) return null;
        int offset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (offset < 0) return null;
        var buffer = new byte[256];
        try
        {
            if (Stat(path, buffer) != 0) return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt32(buffer, offset) & TypeMask) switch
        {
            Regular => null,
            Directory => "a directory",
            Pipe => "a named pipe",
            CharDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => "not a regular file",
        };
    }

    [DllImport("libc", EntryPoint = "stat")]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
