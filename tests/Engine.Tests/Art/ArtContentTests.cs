/*
 * Checks the sprites and animations of the repository's real content, read through
 * RepoContent.Atlas, not made-up data. The name arrays at the top drive both the list of required
 * sprites and several of the later checks, so a new cat, minion or stage is covered once it is
 * added there. The pixel tests go through Pixel and Clear, which take positions inside a sprite
 * and shift them by its rectangle into the texture. IconPicture reduces an icon to a set of
 * positions, so that icons are compared by shape and not by colour.
 */
namespace Whiskerfall.Engine.Tests.Art;

/// <summary>The game's own art set: complete, in one style, and readable.</summary>
public sealed class ArtContentTests
{
    public static readonly string[] Cats = { "vanilla", "littleribs", "peanut", "pancake", "tuna", "chubby" };
    public static readonly string[] Minions = { "slime", "mouse", "bee", "mushroom", "snail", "frog", "crow", "hedgehog" };
    static readonly string[] Stages = { "plains", "dungeon", "snowland", "candyland" };

    /// <summary>
    /// Yields one row per sprite name, so a missing sprite fails under its own name: 48 for the
    /// cats and their hands, 6 weapons, 32 minion frames, 28 single names and 4 first tiles, 118 in
    /// all.
    /// </summary>
    public static IEnumerable<object[]> RequiredSprites()
    {
        foreach (string cat in Cats)
        {
            foreach (string f in new[] { "idle_0", "idle_1", "blink", "run_0", "run_1", "run_2", "run_3" }) yield return new object[] { $"cat_{cat}_{f}" };
            yield return new object[] { $"hand_{cat}" };
        }
        foreach (string w in new[] { "bow", "staff", "boomerang", "minigun", "fish", "shotgun" }) yield return new object[] { $"weapon_{w}" };
        foreach (string m in Minions)
        foreach (string f in new[] { "idle_0", "idle_1", "walk_0", "walk_1" }) yield return new object[] { $"minion_{m}_{f}" };
        foreach (string s in new[]
                 {
                     "exp_gem_small", "exp_gem_medium", "exp_gem_large", "coin_0", "heart_full", "heart_empty",
                     "projectile_arrow", "projectile_magic_0", "projectile_pellet", "projectile_boomerang_0", "projectile_fish",
                     "explosion_0", "chest_closed", "chest_open", "ui_panel", "ui_button", "ui_button_pressed",
                     "icon_pause", "icon_settings", "icon_coin", "icon_sound_on", "icon_sound_off", "icon_music",
                     "icon_skull", "icon_star", "icon_arrow", "pixel", "circle",
                 }) yield return new object[] { s };
        foreach (string stage in Stages) yield return new object[] { $"tile_{stage}_0" };
    }

    [Theory]
    [MemberData(nameof(RequiredSprites))]
    public void TheFirstSetHasEverySprite(string name) => Assert.True(RepoContent.Atlas.TryGetSprite(name, out _), name);

    /// <summary>
    /// Having the frames as sprites is not enough: each needs a clip that plays them. The blink
    /// clip needs two frames as well, though only one blink sprite is required above.
    /// </summary>
    [Fact]
    public void EveryCatAndMinionIsAnimated()
    {
        SpriteAtlas atlas = RepoContent.Atlas;
        var names = Cats.SelectMany(c => new[] { $"cat_{c}_idle", $"cat_{c}_run", $"cat_{c}_blink" })
            .Concat(Minions.SelectMany(m => new[] { $"minion_{m}_idle", $"minion_{m}_walk" }))
            .Concat(new[] { "coin_spin", "explosion", "projectile_magic", "projectile_boomerang_spin" });
        foreach (string name in names)
        {
            Assert.True(atlas.TryGetAnimation(name, out SpriteAnimationClip clip), name);
            Assert.True(clip.Frames.Length >= 2, $"{name} has one frame");
        }
        // The explosion must play once and end; this is the one clip whose Loop flag is checked
        // here.
        Assert.False(atlas.GetAnimation("explosion").Loop);
    }

    /// <summary>
    /// The height in world units is pixels divided by PixelsPerUnit, so 16 / 16 = 1. Changing
    /// either number alone would change the cat's size on the field.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatNames))]
    public void CatsAreOneUnitTall(string cat)
    {
        Sprite s = RepoContent.Atlas.GetSprite($"cat_{cat}_idle_0");
        Assert.Equal((16, 16), (s.Rect.width, s.Rect.height));
        Assert.Equal(16f, s.PixelsPerUnit);
    }

    public static IEnumerable<object[]> CatNames() => Cats.Select(c => new object[] { c });

    [Fact]
    public void TheSixCatsLookDifferent()
    {
        SpriteAtlas atlas = RepoContent.Atlas;
        // Starting j at i + 1 visits each pair once and never compares a cat with itself: six cats
        // give 15 pairs.
        for (int i = 0; i < Cats.Length; i++)
        for (int j = i + 1; j < Cats.Length; j++)
        {
            Sprite a = atlas.GetSprite($"cat_{Cats[i]}_idle_0"), b = atlas.GetSprite($"cat_{Cats[j]}_idle_0");
            int differing = 0;
            for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                if (a.Texture.GetPixel(a.Rect.x + x, a.Rect.y + y) != b.Texture.GetPixel(b.Rect.x + x, b.Rect.y + y)) differing++;
            // 40 of the 256 pixels is about 16 percent, so a recoloured collar or pair of eyes is
            // not enough to tell two cats apart.
            Assert.True(differing >= 40, $"{Cats[i]} and {Cats[j]} differ in only {differing} pixels");
        }
    }

    /// <summary>Characters, pickups and weapons read against any ground because their silhouette is the outline colour.</summary>
    [Fact]
    public void SilhouettesAreOutlined()
    {
        SpriteAtlas atlas = RepoContent.Atlas;
        Color32 outline = atlas.Palette.GetColor("outline");
        string[] prefixes = { "cat_", "minion_", "hand_", "weapon_", "exp_gem_", "coin_", "heart_", "chest_", "projectile_", "elite_", "powerup_", "prop_", "stake_", "attack_", "boss_", "pet_" };
        var faults = new List<string>();
        // Effects that fade out, burst or lie flat on the ground (clouds, splashes, puddles, shadows) are soft-edged on purpose.
        string[] softEffects = { "_vanish", "_burst", "_shadow", "_puddle", "attack_bubble" };
        // A sprite is checked when its name starts with one of the prefixes and contains none of
        // the soft endings anywhere. A new kind of field sprite with another prefix goes unchecked
        // until that prefix is added.
        foreach (Sprite s in atlas.AllSprites.Where(s => prefixes.Any(p => s.Name.StartsWith(p, StringComparison.Ordinal))
                     && !softEffects.Any(e => s.Name.Contains(e, StringComparison.Ordinal))))
        {
            for (int y = 0; y < s.Rect.height; y++)
            for (int x = 0; x < s.Rect.width; x++)
            {
                Color32 c = Pixel(s, x, y);
                if (c.a == 0 || c == outline) continue;
                // Only the four direct neighbours count, so a fill pixel may touch a clear one
                // diagonally, as it does inside a stepped outline corner. A half-transparent pixel
                // is not clear, so on the edge it is a fault like any other colour.
                bool onEdge = Clear(s, x - 1, y) || Clear(s, x + 1, y) || Clear(s, x, y - 1) || Clear(s, x, y + 1);
                if (onEdge) faults.Add($"{s.Name} ({x},{y})");
            }
        }
        // All faults are gathered before failing, so one run shows the extent of the problem; the
        // message stops at 20 to stay readable.
        Assert.True(faults.Count == 0, "unoutlined edge pixels: " + string.Join(", ", faults.Take(20)));
    }

    [Fact]
    public void GroundTilesAreSolidSixteenPixelSquares()
    {
        foreach (Sprite s in RepoContent.Atlas.AllSprites.Where(s => s.Name.StartsWith("tile_", StringComparison.Ordinal)))
        {
            Assert.Equal((16, 16), (s.Rect.width, s.Rect.height));
            for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                Assert.True(Pixel(s, x, y).a == 255, $"{s.Name} has a hole at ({x},{y})");
        }
        // The required list asks only for tile 0 of each stage; this asks for a second one, so
        // that the ground can vary.
        foreach (string stage in Stages)
            Assert.True(RepoContent.Atlas.AllSprites.Count(s => s.Name.StartsWith($"tile_{stage}_", StringComparison.Ordinal)) >= 2, stage);
    }

    [Theory]
    [InlineData("ui_panel")]
    [InlineData("ui_panel_dark")]
    [InlineData("ui_button")]
    [InlineData("ui_button_pressed")]
    [InlineData("ui_bar")]
    public void SlicedPiecesHaveAPlainCentre(string name)
    {
        Sprite s = RepoContent.Atlas.GetSprite(name);
        // The border holds left, bottom, right, top in X, Y, Z, W. A zero on any side means that
        // side has no fixed edge, which this test rejects.
        int left = (int)s.Border.X, bottom = (int)s.Border.Y, right = (int)s.Border.Z, top = (int)s.Border.W;
        Assert.True(left > 0 && bottom > 0 && right > 0 && top > 0, $"{name} is not sliced");
        // The stretched middle must be one colour or stretching shows.
        Color32 centre = Pixel(s, left, top);
        // Rows count from the top, so the middle starts at top and ends before height - bottom.
        // With a 16 pixel square and borders of 4, x and y run from 4 to 11.
        for (int y = top; y < s.Rect.height - bottom; y++)
        for (int x = left; x < s.Rect.width - right; x++)
            Assert.Equal(centre, Pixel(s, x, y));
    }

    static Color32 Pixel(Sprite s, int x, int y) => s.Texture.GetPixel(s.Rect.x + x, s.Rect.y + y);

    /// <summary>
    /// Outside the sprite counts as clear, so art that reaches its rectangle's border needs an
    /// outline there too. The bounds are tested first, so that Pixel never reads a neighbouring
    /// part of the texture.
    /// </summary>
    static bool Clear(Sprite s, int x, int y) =>
        x < 0 || y < 0 || x >= s.Rect.width || y >= s.Rect.height || Pixel(s, x, y).a == 0;

    /// <summary>
    /// The picture of an icon: the pixels that are neither its frame's outline nor its background (the
    /// colour most of the inside is filled with). Two icons with the same picture read as one at a glance,
    /// whatever their background colours.
    /// </summary>
    static HashSet<(int, int)> IconPicture(Sprite s)
    {
        var outline = RepoContent.Atlas.Palette.GetColor("outline");
        var inside = new List<(int x, int y, Color32 c)>();
        for (int y = 0; y < s.Rect.height; y++)
        for (int x = 0; x < s.Rect.width; x++)
        {
            var c = s.Texture.GetPixel(s.Rect.x + x, s.Rect.y + y);
            // Only fully opaque pixels count; soft or clear ones belong to neither the picture nor
            // the background.
            if (c.a == 255 && c != outline) inside.Add((x, y, c));
        }
        // The most frequent colour is taken as background, so a motif that fills more of the icon
        // than its backdrop would be swapped with it. An icon with no opaque pixel besides the
        // outline makes First throw.
        var background = inside.GroupBy(p => p.c).OrderByDescending(g => g.Count()).First().Key;
        return inside.Where(p => p.c != background).Select(p => (p.x, p.y)).ToHashSet();
    }

    /// <summary>The least share of two pictures' pixels that must differ for the icons to tell apart.</summary>
    const double DistinctPictureShare = 0.3;

    [Theory]
    [InlineData("perk_CantCatchMe", "perk_FastestToeBeansInTheWest")]   // once a boot twice
    [InlineData("perk_deathStare", "perk_NotInTheHead")]                // once a red eye twice
    [InlineData("perk_SteadyPaws", "perk_marksman", "perk_notTooClose")] // once a bullseye three times
    public void PerkIconsOnceAlikeDrawDifferentPictures(params string[] icons)
    {
        var atlas = RepoContent.Atlas;
        var pictures = icons.ToDictionary(n => n, n => IconPicture(atlas.GetSprite(n)));
        // The ordinal comparison keeps each pair once and drops an icon paired with itself: three
        // icons give three pairs.
        foreach (var a in icons)
        foreach (var b in icons.Where(b => string.CompareOrdinal(a, b) < 0))
        {
            var (p, q) = (pictures[a], pictures[b]);
            // The share is the positions found in just one picture over the positions found in
            // either. Two pictures of 10 pixels that share 8 have 4 differing out of 12, 0.33, and
            // pass; sharing 9 gives 2 out of 11, 0.18, and fails. Two empty pictures count as the
            // same, which also avoids dividing by zero.
            double share = p.Union(q).Count() == 0 ? 0 : (double)p.Except(q).Concat(q.Except(p)).Count() / p.Union(q).Count();
            Assert.True(share >= DistinctPictureShare, $"{a} and {b} draw nearly the same picture: {share:0.00} of it differs");
        }
    }
}
