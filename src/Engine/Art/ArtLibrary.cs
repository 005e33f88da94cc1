using System.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>
/// Loads the game's art at start-up: the palette (sprites/palette.txt) and every sprite sheet
/// (sprites/**/*.sprites, files in name order) under the content folder, packed into one atlas.
/// </summary>
public static class ArtLibrary
{
    public const string PaletteFileName = "palette.txt";
    public const string SheetPattern = "*.sprites";

    /// <param name="contentRoot">The content folder, the one that holds sprites/, sounds/ and music/.</param>
    /// <exception cref="ContentFormatException">Listing every mistake in every file, each with its file and line.</exception>
    public static SpriteAtlas Load(string contentRoot)
    {
        var clock = Stopwatch.StartNew();
        string folder = Path.Combine(contentRoot, "sprites");
        string palettePath = Path.Combine(folder, PaletteFileName);
        if (!File.Exists(palettePath)) throw new ContentFormatException(palettePath, 0, "the palette file is missing");
        Palette palette = Palette.Load(palettePath);

        var errors = new ContentErrorList();
        var sprites = new List<SpriteDefinition>();
        var animations = new List<AnimationDefinition>();
        foreach (string path in SheetFiles(folder))
        {
            SpriteSheetData data = SpriteSheetParser.Parse(File.ReadAllText(path), RelativeName(contentRoot, path), palette, errors);
            sprites.AddRange(data.Sprites);
            animations.AddRange(data.Animations);
        }
        errors.ThrowIfAny();
        SpriteAtlas atlas = SpriteAtlas.Build(palette, sprites, animations);
        Log.Info($"Art: {atlas.AllSprites.Count} sprites, {atlas.AllAnimations.Count} animations on {atlas.Textures.Count} atlas page(s) in {clock.ElapsedMilliseconds} ms");
        return atlas;
    }

    internal static IEnumerable<string> SheetFiles(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, SheetPattern, SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal)
            : Enumerable.Empty<string>();

    /// <summary>Errors name files as "sprites/cats.sprites": short, and the same on every machine.</summary>
    internal static string RelativeName(string contentRoot, string path) =>
        Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
}
