/*
 * Tries the folder beside the executable first, then climbs from the executable's folder and from
 * the working folder, giving null when no content folder turns up.
 */
namespace Whiskerfall.Desktop;

/// <summary>Finds the content folder: next to the executable, or else in the source tree around it.</summary>
public static class ContentRoot
{
    public const string SolutionFile = "Whiskerfall.slnx";

    public static string? Locate()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                // The solution file must stand beside the content folder; a match without one
                // doesn't end the climb.
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                {
                    string content = Path.Combine(dir.FullName, "content");
                    if (Directory.Exists(content)) return content;
                }
            }
        }
        return null;
    }
}
