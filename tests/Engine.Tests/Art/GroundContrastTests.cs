namespace Whiskerfall.Engine.Tests.Art;

/// <summary>
/// Everything on the field reads against every stage's ground by its own colour, not only its outline:
/// the body colour of each enemy, pickup and projectile lies far, in colour and lightness together, from
/// every main colour of each stage's ground tiles.
/// </summary>
public sealed class GroundContrastTests
{
    static readonly string[] Stages = { "plains", "dungeon", "snowland", "candyland" };
    static readonly string[] FieldSprites = { "minion_", "projectile_", "exp_gem_", "coin_", "chest_", "attack_", "boss_", "pet_" };

    /// <summary>The least distance (CIE L*a*b*, 1976) a body may keep from a ground colour; 20 tells two flat colours apart at a glance.</summary>
    const double MinimumDistance = 20;
    /// <summary>A ground colour counts when it covers this share of the stage's tiles.</summary>
    const double MainColourShare = 0.05;

    static (double L, double A, double B) Lab(Color32 c)
    {
        static double Linear(byte v) { double s = v / 255.0; return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4); }
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        double r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047, y = 0.2126 * r + 0.7152 * g + 0.0722 * b, z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    internal static double Distance(Color32 p, Color32 q)
    {
        var (l1, a1, b1) = Lab(p);
        var (l2, a2, b2) = Lab(q);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    static IEnumerable<Color32> Pixels(Sprite s)
    {
        for (int y = 0; y < s.Rect.height; y++)
        for (int x = 0; x < s.Rect.width; x++)
            yield return s.Texture.GetPixel(s.Rect.x + x, s.Rect.y + y);
    }

    /// <summary>The colours that cover a real share of a stage's ground tiles.</summary>
    static Color32[] GroundColours(string stage)
    {
        var pixels = RepoContent.Atlas.AllSprites.Where(s => s.Name.StartsWith($"tile_{stage}_", StringComparison.Ordinal)).SelectMany(Pixels).ToList();
        Assert.NotEmpty(pixels);
        return pixels.GroupBy(c => c).Where(g => g.Count() >= MainColourShare * pixels.Count).Select(g => g.Key).ToArray();
    }

    /// <summary>Each sprite whose main fill colour lies too near a main colour of some stage's ground.</summary>
    static List<string> GroundFaults(IEnumerable<Sprite> field)
    {
        var atlas = RepoContent.Atlas;
        var outlines = new[] { atlas.Palette.GetColor("outline"), atlas.Palette.GetColor("ink") };
        var grounds = Stages.ToDictionary(s => s, GroundColours);
        var faults = new List<string>();
        foreach (var sprite in field)
        {
            var body = Pixels(sprite).Where(c => c.a == 255 && !outlines.Contains(c)).GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;
            foreach (var (stage, colours) in grounds)
            foreach (var ground in colours)
            {
                double d = Distance(body, ground);
                if (d < MinimumDistance) faults.Add($"{sprite.Name} body {body} on {stage} {ground}: {d:0.0}");
            }
        }
        return faults;
    }

    [Fact]
    public void EveryEnemyPickupAndProjectileBodyStandsOffEveryGround()
    {
        var atlas = RepoContent.Atlas;
        var field = atlas.AllSprites.Where(s => FieldSprites.Any(p => s.Name.StartsWith(p, StringComparison.Ordinal))).ToList();
        Assert.True(field.Count >= 40, $"only {field.Count} field sprites");
        var faults = GroundFaults(field);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The attack perks' objects on the field (the second group's): their bodies read on every ground too.</summary>
    static readonly string[] AttackSprites = { "attack_wool", "attack_scratch", "attack_sonic", "attack_fart", "attack_milk", "attack_bubble", "attack_kitten" };

    [Fact]
    public void EveryAttackPerkBodyStandsOffEveryGround()
    {
        var atlas = RepoContent.Atlas;
        var field = atlas.AllSprites.Where(s => AttackSprites.Any(p => s.Name.StartsWith(p, StringComparison.Ordinal))).ToList();
        Assert.True(field.Count >= 20, $"only {field.Count} attack sprites");
        var faults = GroundFaults(field);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A warning must read at a glance while the cat runs: the shape's colour, laid over the ground by its
    /// own alpha as the game draws it, keeps well clear of each main ground colour.
    /// </summary>
    const double WarningDistance = 30;

    static Color32 Over(Color32 top, Color32 ground)
    {
        double a = top.a / 255.0;
        byte Mix(byte t, byte g) => (byte)Math.Round(t * a + g * (1 - a));
        return new Color32(Mix(top.r, ground.r), Mix(top.g, ground.g), Mix(top.b, ground.b), 255);
    }

    [Theory]
    [InlineData("warning_ring")] // the rim of every ground warning
    [InlineData("warning_fill")] // the disc that fills a circle warning and a line warning
    [InlineData("warning_area")] // the fainter fill of a wide band or cross
    public void EveryWarningColourReadsOnEveryGround(string colour)
    {
        var warning = RepoContent.Atlas.Palette.GetColor(colour);
        var faults = new List<string>();
        foreach (var stage in Stages)
        foreach (var ground in GroundColours(stage))
        {
            double d = Distance(Over(warning, ground), ground);
            if (d < WarningDistance) faults.Add($"{colour} on {stage} {ground}: {d:0.0}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A small spot on the ground far darker than the ground itself reads as an enemy or a shot (the
    /// snowfield's dark pebbles did): every speck of a stage's tiles keeps within this much lightness
    /// (L*) below the darkest main colour of that ground.
    /// </summary>
    const double SpeckDarkness = 20;

    [Fact]
    public void NoGroundTileHasSpecksFarDarkerThanItsGround()
    {
        var faults = new List<string>();
        foreach (var stage in Stages)
        {
            double darkest = GroundColours(stage).Min(c => Lab(c).L);
            var specks = RepoContent.Atlas.AllSprites.Where(s => s.Name.StartsWith($"tile_{stage}_", StringComparison.Ordinal))
                .SelectMany(s => Pixels(s).Select(c => (s.Name, c))).Where(p => p.c.a == 255).Distinct();
            foreach (var (tile, c) in specks)
                if (Lab(c).L < darkest - SpeckDarkness) faults.Add($"{tile}: {c} at L* {Lab(c).L:0} on a ground whose darkest main colour is L* {darkest:0}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A gem's fill reads as a whole, so every colour that makes up a real part of it counts, not only the most used.</summary>
    const double GemColourShare = 0.25;

    [Theory]
    [InlineData("exp_gem_small")]
    [InlineData("exp_gem_medium")]
    [InlineData("exp_gem_large")]
    public void EveryMainColourOfAGemReadsOnEveryGround(string gem)
    {
        var atlas = RepoContent.Atlas;
        var outlines = new[] { atlas.Palette.GetColor("outline"), atlas.Palette.GetColor("ink") };
        var fill = Pixels(atlas.GetSprite(gem)).Where(c => c.a == 255 && !outlines.Contains(c)).ToList();
        var main = fill.GroupBy(c => c).Where(g => g.Count() >= GemColourShare * fill.Count).Select(g => g.Key).ToList();
        Assert.NotEmpty(main);
        var faults = new List<string>();
        foreach (var stage in Stages)
        foreach (var ground in GroundColours(stage))
        foreach (var colour in main)
        {
            double d = Distance(colour, ground);
            if (d < MinimumDistance) faults.Add($"{gem} {colour} on {stage} {ground}: {d:0.0}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("leaf", "leaf", 0, 1)]        // the old slime on grass: the same colour
    [InlineData("teal", "leaf", 20, 200)]
    [InlineData("soot", "stone_dark", 0, 20)] // dark grey on dark stone is lost
    [InlineData("yellow", "candy", 20, 200)]  // alike in lightness, far apart in hue
    public void TheDistanceSeparatesColourAndLightness(string body, string ground, double low, double high)
    {
        var p = RepoContent.Atlas.Palette;
        Assert.InRange(Distance(p.GetColor(body), p.GetColor(ground)), low, high);
    }
}
