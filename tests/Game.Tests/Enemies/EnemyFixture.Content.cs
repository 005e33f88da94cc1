/*
 * Finds the content folder by climbing from the test binaries' folder to the first ancestor whose
 * "content" folder also contains "data".
 */
namespace Whiskerfall.Game.Tests.Enemies;

internal sealed partial class EnemyFixture
{
    /// <summary>The game's content folder, found above the test binaries.</summary>
    public static string ContentRoot { get; } = FindContentRoot();

    static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Requiring "data" inside skips an unrelated folder that happens to be called
            // "content".
            if (Directory.Exists(Path.Combine(candidate, "data"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
