namespace Whiskerfall.Game.Tests.ContentTests;

/// <summary>The repository's content folder, found by walking up from the test binaries to Whiskerfall.slnx.</summary>
internal static class RepoContent
{
    static readonly Lazy<string> root = new(Find);

    public static string Root => root.Value;

    static readonly Lazy<Core.DifficultyTableSO> difficulties = new(() =>
        System.Text.Json.JsonSerializer.Deserialize<Core.DifficultyTableSO>(
            File.ReadAllText(Path.Combine(Root, "data", "DifficultyTableSO", "Difficulties.json")), Engine.Json.CreateOptions(strict: true))!);

    /// <summary>The repository's difficulty table, for fixtures that build a match manager by hand (read once; do not change it).</summary>
    public static Core.DifficultyTableSO Difficulties => difficulties.Value;

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException($"no Whiskerfall.slnx above {AppContext.BaseDirectory}");
    }
}
