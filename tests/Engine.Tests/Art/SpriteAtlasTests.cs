/*
 * Checks that SpriteAtlas.Build packs sprite definitions into textures with their pixels intact,
 * finds animation frames by name, and reports bad content with its place. Each test makes its
 * definitions in memory, mostly through Solid, builds an atlas with a one-colour palette, and
 * reads back sprites, texture pixels or the thrown errors.
 */
using System.Numerics;

namespace Whiskerfall.Engine.Tests.Art;

public sealed class SpriteAtlasTests
{
    /// <summary>
    /// Despite the name, the pixels differ: red holds the shade, while green and blue spell out the
    /// index, so pixel 300 is (shade, 49, 1, 255). A pixel copied to the wrong place or from
    /// another sprite then fails the comparison.
    /// </summary>
    static SpriteDefinition Solid(string name, int w, int h, byte shade, string file = "a.sprites", int line = 1)
    {
        var pixels = new Color32[w * h];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(shade, (byte)(i % 251), (byte)(i / 251), 255);
        return new SpriteDefinition(name, w, h, pixels, new Vector2(0.5f, 0.5f), 16f, Vector4.Zero, file, line);
    }

    [Fact]
    public void PackedSpritesKeepTheirPixelsAndNeverOverlap()
    {
        var rng = new Random(3);
        var defs = Enumerable.Range(0, 150).Select(i => Solid($"s{i}", rng.Next(1, 40), rng.Next(1, 40), (byte)i)).ToList();

        SpriteAtlas atlas = SpriteAtlas.Build(Palette.Parse("k ink #000000", "p"), defs, Array.Empty<AnimationDefinition>());

        foreach (SpriteDefinition def in defs)
        {
            Sprite s = atlas.GetSprite(def.Name);
            for (int y = 0; y < def.Height; y++)
            for (int x = 0; x < def.Width; x++)
                Assert.Equal(def.Pixels[y * def.Width + x], s.Texture.GetPixel(s.Rect.x + x, s.Rect.y + y));
        }
        var sprites = atlas.AllSprites;
        for (int i = 0; i < sprites.Count; i++)
        for (int j = i + 1; j < sprites.Count; j++)
        {
            if (sprites[i].Texture != sprites[j].Texture) continue;
            RectInt a = sprites[i].Rect, b = sprites[j].Rect;
            // xMax is one past the last pixel, so after a sprite at x 0 with width 4 the next may
            // start at x 6 at the earliest. A gap of two on one axis is enough.
            bool apart = a.xMax + 2 <= b.x || b.xMax + 2 <= a.x || a.yMax + 2 <= b.y || b.yMax + 2 <= a.y;
            Assert.True(apart, $"{sprites[i].Name} {a} and {sprites[j].Name} {b} touch");
        }
    }

    [Fact]
    public void EdgesAreRepeatedIntoThePaddingSoTilesNeverBleed()
    {
        SpriteAtlas atlas = SpriteAtlas.Build(Palette.Parse("k ink #000000", "p"), new[] { Solid("tile", 4, 4, 9) }, Array.Empty<AnimationDefinition>());

        Sprite s = atlas.GetSprite("tile");
        // The pixel diagonally outside the corner must repeat the corner; xMax below is likewise
        // the first padding column on the right.
        Assert.Equal(s.Texture.GetPixel(s.Rect.x, s.Rect.y), s.Texture.GetPixel(s.Rect.x - 1, s.Rect.y - 1));
        Assert.Equal(s.Texture.GetPixel(s.Rect.xMax - 1, s.Rect.y + 2), s.Texture.GetPixel(s.Rect.xMax, s.Rect.y + 2));
    }

    [Fact]
    public void AnimationsResolveTheirFrames()
    {
        var defs = new[] { Solid("f0", 2, 2, 1), Solid("f1", 2, 2, 2) };
        var anims = new[] { new AnimationDefinition("blink", new[] { "f0", "f1", "f0" }, 4, false, "a.sprites", 9) };

        SpriteAnimationClip clip = SpriteAtlas.Build(Palette.Parse("k ink #000000", "p"), defs, anims).GetAnimation("blink");

        Assert.Equal(new[] { "f0", "f1", "f0" }, clip.Frames.Select(f => f.Name));
        // Three frames at 4 fps last 3 / 4 = 0.75 s, and 0.3 s falls at 0.3 * 4 = 1.2, which is
        // frame index 1.
        Assert.Equal(0.75f, clip.Duration);
        Assert.Equal("f1", clip.FrameAt(0.3f).Name);
        Assert.Equal("f0", clip.FrameAt(5f).Name); // held on the last frame
    }

    [Fact]
    public void DuplicatesAndMissingFramesNameWhereTheyAre()
    {
        var defs = new[] { Solid("cat", 2, 2, 1, "a.sprites", 3), Solid("cat", 2, 2, 1, "b.sprites", 7) };
        var anims = new[] { new AnimationDefinition("run", new[] { "cat", "dog" }, 4, true, "b.sprites", 12) };

        var ex = Assert.Throws<ContentFormatException>(() => SpriteAtlas.Build(Palette.Parse("k ink #000000", "p"), defs, anims));

        // Both mistakes arrive in one exception. The duplicate is reported at the second "cat" and
        // its message points back to the first.
        Assert.Contains(ex.Errors, e => e.File == "b.sprites" && e.Line == 7 && e.Message.Contains("a.sprites:3"));
        Assert.Contains(ex.Errors, e => e.File == "b.sprites" && e.Line == 12 && e.Message.Contains("'dog'"));
    }

    [Fact]
    public void UnknownNamesSayWhichNameWasAsked()
    {
        SpriteAtlas atlas = SpriteAtlas.Build(Palette.Parse("k ink #000000", "p"), new[] { Solid("a", 1, 1, 1) }, Array.Empty<AnimationDefinition>());

        Assert.False(atlas.TryGetSprite("b", out _));
        Assert.Contains("'b'", Assert.Throws<KeyNotFoundException>(() => atlas.GetSprite("b")).Message);
        Assert.Contains("'walk'", Assert.Throws<KeyNotFoundException>(() => atlas.GetAnimation("walk")).Message);
    }
}
