namespace Whiskerfall.Desktop;

/// <summary>Points the game's data folder (saves, settings, log) at the folder given by --data-dir.</summary>
public static class DataDirectory
{
    public static void Use(string folder)
    {
        string full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        Overridden = full;
    }

    /// <summary>The folder chosen on the command line, or null.</summary>
    public static string? Overridden { get; private set; }
}
