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
        // A link (a save kept in a synced folder) is written through: the file it points at is replaced.
        string full = ThroughLinks(Path.GetFullPath(path));
        if (StoredFile.NotARegularFile(full) is { } what) throw new IOException($"{full} is {what}, not a file the game can write");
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
    public static string? SetAside(string path) => Keep(path, "unreadable", (from, to) => File.Move(from, to, overwrite: false)).kept;

    /// <summary>
    /// Keeps a copy of a file as it is, beside it, as "name.tag-yyyyMMdd-HHmmss" (with a counter when
    /// that exists), never over another file. Returns the copy's path, or null when the file is missing.
    /// </summary>
    /// <exception cref="IOException">The copy could not be made (a full disk, say); no part of it is left.</exception>
    public static string? KeepCopy(string path, string tag)
    {
        var (kept, failure) = Keep(path, tag, CopyNew);
        if (failure == null) return kept;
        throw failure as IOException ?? new IOException(failure.Message, failure);
    }

    /// <summary>Copies to a file that must not exist yet; a copy cut short (the disk filled) is removed, never left half.</summary>
    static void CopyNew(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        // CreateNew fails, creating nothing, when another writer has the name: then the next name is tried.
        var target = new FileStream(to, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (target)
            {
                source.CopyTo(target);
                target.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(to);
            throw;
        }
    }

    static (string? kept, Exception? failure) Keep(string path, string tag, Action<string, string> place)
    {
        string full = Path.GetFullPath(path);
        if (!File.Exists(full) || StoredFile.NotARegularFile(full) != null) return (null, null);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 1000; n++)
        {
            string target = n == 0 ? $"{full}.{tag}-{stamp}" : $"{full}.{tag}-{stamp}-{n}";
            if (File.Exists(target)) continue;
            try
            {
                place(full, target);
                return (target, null);
            }
            catch (IOException) when (File.Exists(target))
            {
                // another writer took the name between the check and the move: try the next one
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return (null, ex);
            }
        }
        return (null, null);
    }

    /// <summary>The path a chain of links ends at (the path itself when it is no link); a broken link's target is still its target.</summary>
    public static string ThroughLinks(string full)
    {
        try
        {
            var info = new FileInfo(full);
            if (info.LinkTarget == null) return full;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            return target == null ? full : Path.GetFullPath(target.FullName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return full;
        }
    }

    /// <summary>How old a temporary file must be before it counts as left by an interrupted write rather than one under way.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Deletes the temporary files an interrupted write of <paramref name="path"/> left behind (older than
    /// <see cref="StaleAfter"/>, so another instance's write in progress is left alone). Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        string full = ThroughLinks(Path.GetFullPath(path));
        string? folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder)) return 0;
        int removed = 0;
        try
        {
            foreach (string temp in Directory.EnumerateFiles(folder, $".{Path.GetFileName(full)}.*.tmp"))
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) < StaleAfter) continue;
                if (TryDelete(temp)) removed++;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* the folder cannot be listed: nothing to tidy */ }
        return removed;
    }

    static string TempPathFor(string full)
    {
        string folder = Path.GetDirectoryName(full)!;
        string unique = Guid.NewGuid().ToString("N")[..12];
        return Path.Combine(folder, $".{Path.GetFileName(full)}.{unique}.tmp");
    }

    static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; /* nothing more to do */ }
    }
}
