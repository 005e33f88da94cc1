/*
 * Holds the packed sprites and the animation clips built over them, and answers lookups by exact,
 * case-sensitive name. An atlas comes from Build, which filters out repeated sprite names, has
 * Pack place and copy the rest onto textures, and then turns each animation's frame names into
 * Sprite references. Mistakes gather in one error list that is thrown at the end, so a caller gets
 * a complete atlas or none. After that the lookups only read what Build stored.
 */
namespace Whiskerfall.Engine;

/// <summary>
/// Every sprite of the game packed onto one or a few textures, with the animations over them,
/// looked up by name.
/// </summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, SpriteAnimationClip> animations = new(StringComparer.Ordinal);
    /// <summary>
    /// The lists repeat what the dictionaries hold because a Dictionary promises no enumeration
    /// order; add to both together.
    /// </summary>
    readonly List<Sprite> spriteList = new();
    readonly List<SpriteAnimationClip> animationList = new();
    readonly List<Texture> textures = new();

    public Palette Palette { get; }
    public IReadOnlyList<Texture> Textures => textures;
    /// <summary>In the order they were read (files by name, then file order).</summary>
    public IReadOnlyList<Sprite> AllSprites => spriteList;
    public IReadOnlyList<SpriteAnimationClip> AllAnimations => animationList;

    SpriteAtlas(Palette palette) => Palette = palette;

    public Sprite GetSprite(string name) =>
        sprites.TryGetValue(name, out Sprite? s) ? s : throw new KeyNotFoundException($"the sprite atlas has no sprite named '{name}'");

    /// <summary>
    /// When the result is false the sprite is null in spite of its non-nullable type, so test the
    /// result before using it.
    /// </summary>
    public bool TryGetSprite(string name, out Sprite sprite)
    {
        bool found = sprites.TryGetValue(name, out Sprite? s);
        sprite = s!;
        return found;
    }

    public SpriteAnimationClip GetAnimation(string name) =>
        animations.TryGetValue(name, out SpriteAnimationClip? a) ? a : throw new KeyNotFoundException($"the sprite atlas has no animation named '{name}'");

    public bool TryGetAnimation(string name, out SpriteAnimationClip animation)
    {
        bool found = animations.TryGetValue(name, out SpriteAnimationClip? a);
        animation = a!;
        return found;
    }

    /// <summary>
    /// Packs the sprites and resolves the animations' frames. Duplicate names and frames that name
    /// no sprite are reported together, each with the file and line that caused it.
    /// </summary>
    public static SpriteAtlas Build(Palette palette, IReadOnlyList<SpriteDefinition> definitions, IReadOnlyList<AnimationDefinition> animationDefinitions)
    {
        var errors = new ContentErrorList();
        var atlas = new SpriteAtlas(palette);
        var unique = new List<SpriteDefinition>();
        var firstSeen = new Dictionary<string, SpriteDefinition>(StringComparer.Ordinal);
        foreach (SpriteDefinition def in definitions)
        {
            // The first definition of a name wins. Dropping later ones here also keeps sprites.Add
            // in Pack from throwing on a repeated key.
            if (firstSeen.TryGetValue(def.Name, out SpriteDefinition? other))
                errors.Add(def.File, def.Line, $"sprite '{def.Name}' is already defined at {other.File}:{other.Line}");
            else { firstSeen.Add(def.Name, def); unique.Add(def); }
        }

        // Packing must come before the animations, whose frames are looked up in the sprites it
        // fills. It runs even when duplicates were found, so that animation mistakes reach the
        // same report.
        atlas.Pack(unique);

        var firstAnimation = new Dictionary<string, AnimationDefinition>(StringComparer.Ordinal);
        foreach (AnimationDefinition def in animationDefinitions)
        {
            if (!firstAnimation.TryAdd(def.Name, def))
            {
                AnimationDefinition other = firstAnimation[def.Name];
                errors.Add(def.File, def.Line, $"animation '{def.Name}' is already defined at {other.File}:{other.Line}");
                continue;
            }
            var frames = new Sprite[def.FrameNames.Count];
            // An empty frame list must not reach the SpriteAnimationClip constructor, which throws
            // on it.
            bool ok = frames.Length > 0;
            for (int i = 0; i < frames.Length; i++)
            {
                if (atlas.sprites.TryGetValue(def.FrameNames[i], out Sprite? s)) frames[i] = s;
                else { errors.Add(def.File, def.Line, $"animation '{def.Name}' frame '{def.FrameNames[i]}' is not a sprite"); ok = false; }
            }
            if (!ok) continue;
            var clip = new SpriteAnimationClip(def.Name, frames, def.Fps, def.Loop);
            atlas.animations.Add(def.Name, clip);
            atlas.animationList.Add(clip);
        }
        errors.ThrowIfAny();
        return atlas;
    }

    void Pack(List<SpriteDefinition> defs)
    {
        if (defs.Count == 0) return;
        var sizes = defs.Select(d => (d.Width, d.Height)).ToArray();
        // Results line up by index: places[i] belongs to defs[i], and its page picks the texture.
        // Each page is square, so one number gives both sides.
        var places = AtlasPacker.Pack(sizes, out List<int> pageSizes);
        for (int p = 0; p < pageSizes.Count; p++) textures.Add(new Texture($"atlas{p}", pageSizes[p], pageSizes[p]));
        for (int i = 0; i < defs.Count; i++)
        {
            SpriteDefinition def = defs[i];
            var (page, x, y) = places[i];
            Blit(textures[page], def, x, y);
            // The rectangle covers only the sprite's own pixels; the padding Blit writes lies
            // outside it.
            var sprite = new Sprite(def.Name, textures[page], new RectInt(x, y, def.Width, def.Height), def.Pivot, def.PixelsPerUnit, def.Border);
            sprites.Add(def.Name, sprite);
            spriteList.Add(sprite);
        }
    }

    /// <summary>Copies the pixels and repeats the edge rows and columns into the padding around them.</summary>
    static void Blit(Texture texture, SpriteDefinition def, int left, int top)
    {
        int pad = AtlasPacker.Padding;
        for (int y = -pad; y < def.Height + pad; y++)
        {
            // Clamping turns positions in the padding into the nearest edge pixel. With 16 rows
            // and a padding of 2, y = -2 and -1 read row 0, while 16 and 17 read row 15. Width and
            // Height must be at least 1, since Math.Clamp throws when its upper bound is below its
            // lower.
            int sy = Math.Clamp(y, 0, def.Height - 1);
            for (int x = -pad; x < def.Width + pad; x++)
            {
                int sx = Math.Clamp(x, 0, def.Width - 1);
                texture.SetPixel(left + x, top + y, def.Pixels[sy * def.Width + sx]);
            }
        }
    }
}
