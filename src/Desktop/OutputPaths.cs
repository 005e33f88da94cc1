namespace Whiskerfall.Desktop;

/// <summary>
/// The files and folders the output options write (--screenshot, --contact-sheet, --sound-sheet), tried
/// before any work starts, so a path that cannot be written is one line and exit code 2, not a crash at
/// the end of a long run.
/// </summary>
public static class OutputPaths
{
    /// <summary>The first output of <paramref name="options"/> that cannot be written, as a message; null when all can.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (options.screenshot != null && FileProblem("--screenshot", options.screenshot) is { } shot) return shot;
        if (options.contactSheet != null && FileProblem("--contact-sheet", options.contactSheet) is { } sheet) return sheet;
        if (options.soundSheet != null && FolderProblem("--sound-sheet", options.soundSheet) is { } sounds) return sounds;
        return null;
    }

    static string? FileProblem(string option, string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"{option}: {full} is a folder, not a file";
        return FolderProblem(option, Path.GetDirectoryName(full)!);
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
