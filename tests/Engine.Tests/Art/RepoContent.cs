namespace Whiskerfall.Engine.Tests.Art;

/// <summary>The repository's content folder, found by walking up from the test binaries to Whiskerfall.slnx.</summary>
public static class RepoContent
{
    static readonly Lazy<string> root = new(Find);
    static readonly Lazy<SpriteAtlas> atlas = new(() => ArtLibrary.Load(Root));

    public static string Root => root.Value;

    /// <summary>Loaded once for every test that reads the real art.</summary>
    public static SpriteAtlas Atlas => atlas.Value;

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException($"no Whiskerfall.slnx above {AppContext.BaseDirectory}");
    }
}
