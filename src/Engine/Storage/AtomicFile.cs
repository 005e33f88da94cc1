using System.Globalization;
using System.Text;

namespace Whiskerfall.Engine;

/// <summary>
/// Every file the game writes goes through here: the text goes to a temporary file in the same folder,
/// is flushed to the disk, and only then replaces the real file, so a crash mid-write leaves either the
/// old file or the new one, never half of one.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes UTF-8 text (no byte-order mark), creating missing folders. Throws on failure; the old file is then untouched.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? throw new IOException($"'{path}' has no folder");
        Directory.CreateDirectory(folder);
        string temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Keeps an unreadable file for the player to recover: renames it to "name.unreadable-yyyyMMdd-HHmmss"
    /// (with a counter when that exists), never over another file. Returns the new path, or null when the
    /// file is missing or could not be moved.
    /// </summary>
    public static string? SetAside(string path)
    {
        string full = Path.GetFullPath(path);
        if (!File.Exists(full)) return null;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 1000; n++)
        {
            string target = n == 0 ? $"{full}.unreadable-{stamp}" : $"{full}.unreadable-{stamp}-{n}";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(full, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // another writer took the name between the check and the move: try the next one
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    static string TempPathFor(string full)
    {
        string folder = Path.GetDirectoryName(full)!;
        string unique = Guid.NewGuid().ToString("N")[..12];
        return Path.Combine(folder, $".{Path.GetFileName(full)}.{unique}.tmp");
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* nothing more to do */ }
    }
}
