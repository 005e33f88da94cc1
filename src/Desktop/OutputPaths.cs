namespace Whiskerfall.Desktop;

/// <summary>
/// The files and folders the output options write (--screenshot, --contact-sheet, --sound-sheet) and the
/// data folder (--data-dir), tried before any work starts, so a path that cannot be written is one line
/// and exit code 2, not a crash at the end of a long run. An output file goes only into a folder that
/// exists (a mistyped folder is not made); the data folder is never a system folder.
/// </summary>
public static class OutputPaths
{
    /// <summary>The first output of <paramref name="options"/> that cannot be written, as a message; null when all can.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (options.screenshot != null && FileProblem("--screenshot", options.screenshot) is { } shot) return shot;
        if (options.contactSheet != null && FileProblem("--contact-sheet", options.contactSheet) is { } sheet) return sheet;
        if (options.soundSheet != null && FolderProblem("--sound-sheet", options.soundSheet) is { } sounds) return sounds;
        if (options.dataDir != null && DataFolderProblem(options.dataDir) is { } data) return data;
        return null;
    }

    static string? FileProblem(string option, string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"{option}: {full} is a folder, not a file";
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder) && !File.Exists(folder)) return $"{option}: the folder {folder} does not exist";
        return FolderProblem(option, folder);
    }

    /// <summary>The folders of the system itself, refused with everything in them.</summary>
    static readonly string[] SystemTrees = ["/bin", "/boot", "/dev", "/etc", "/lib", "/lib32", "/lib64", "/libx32", "/proc", "/run", "/sbin", "/sys", "/usr"];

    /// <summary>Folders that hold the folders of users and programs: refused themselves, their insides are fine.</summary>
    static readonly string[] SharedRoots = ["/home", "/var", "/opt", "/srv", "/mnt", "/media", "/tmp"];

    /// <summary>Why <paramref name="path"/> cannot be the data folder, or null when it can.</summary>
    public static string? DataFolderProblem(string path)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        foreach (string candidate in new[] { full, ThroughLinks(full) })
            if (IsSystemFolder(candidate)) return $"--data-dir: {full} is a system folder; choose a folder of your own for the saves";
        return null;
    }

    static bool IsSystemFolder(string full)
    {
        // The root of a drive holds the whole system.
        string? root = Path.GetPathRoot(full);
        if (string.IsNullOrEmpty(root) || full == root || full == Path.TrimEndingDirectorySeparator(root)) return true;
        if (OperatingSystem.IsWindows())
        {
            foreach (var special in new[] { Environment.SpecialFolder.Windows, Environment.SpecialFolder.ProgramFiles, Environment.SpecialFolder.ProgramFilesX86 })
            {
                string folder = Environment.GetFolderPath(special);
                if (folder.Length > 0 && Within(full, folder, StringComparison.OrdinalIgnoreCase)) return true;
            }
            return false;
        }
        return SystemTrees.Any(tree => Within(full, tree, StringComparison.Ordinal)) || SharedRoots.Contains(full, StringComparer.Ordinal);
    }

    static bool Within(string full, string folder, StringComparison comparison) =>
        full.Equals(folder, comparison) || full.StartsWith(folder + Path.DirectorySeparatorChar, comparison);

    /// <summary>The folder a link (or a chain of them) leads to; the path itself when it is no link or leads nowhere.</summary>
    static string ThroughLinks(string full)
    {
        try
        {
            var target = new DirectoryInfo(full).ResolveLinkTarget(returnFinalTarget: true);
            return target == null ? full : Path.TrimEndingDirectorySeparator(Path.GetFullPath(target.FullName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return full; }
    }

    /// <summary>Creates the folder if missing and writes and removes a small file in it.</summary>
    static string? FolderProblem(string option, string folder)
    {
        string full = Path.GetFullPath(folder);
        string probe = Path.Combine(full, $".whiskerfall-write-test-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(full);
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None)) stream.WriteByte(0);
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"{option}: cannot write in {full}: {ex.Message}";
        }
    }
}
