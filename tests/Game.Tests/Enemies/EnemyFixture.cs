namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>Where the game's content folder is, seen from the test binaries.</summary>
internal static partial class EnemyFixture
{
    public static string ContentRoot { get; } = FindContentRoot();

    static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "data"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
