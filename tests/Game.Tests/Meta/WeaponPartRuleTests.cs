/*
 * Pins down the arithmetic of weapon parts and crafted weapons: part stats from rarity and stage,
 * a weapon's values from its grip, body and point, the weighted pick, and the damage and effect
 * rolls. Most tests use small parts built in memory, while one loads the game's real content and
 * holds it to the same stat rule. Random draws are passed in as numbers or functions, so each roll
 * has one known answer. The last test writes numbers under a culture with decimal commas and puts
 * the old culture back.
 */
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Tests.ContentTests;
using T = Whiskerfall.Game.Meta.WeaponDataSO.enumWeaponType;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The part stat rule, the weapon derivation, the weighted pick, the rolls and how the numbers are written.</summary>
public sealed class WeaponPartRuleTests
{
    // kind (grip, point or a body's type), rarity, stage → damage, price
    public static TheoryData<string, ItemRarity, Stage, int, int> StatRule => new()
    {
        { "staff", ItemRarity.Rare, Stage.Plains, 148, 375 },      // 110 × 1.35 = 148.5 → 148
        { "staff", ItemRarity.Rare, Stage.Dungeon, 200, 525 },     // (110 × 1.35) × 1.35 = 200.475
        { "fish", ItemRarity.Rare, Stage.Dungeon, 364, 525 },      // 364.5 in single precision → 364
        { "shotgun", ItemRarity.Epic, Stage.Dungeon, 688, 875 },   // (300 × 1.7) × 1.35 = 688.5 → 688
        { "bow", ItemRarity.Common, Stage.Candyland, 80, 125 },    // Common ignores the stage
        { "minigun", ItemRarity.Epic, Stage.Snowland, 58, 1125 },  // (20 × 1.7) × 1.7 = 57.8
        { "grip", ItemRarity.Rare, Stage.Snowland, 46, 405 },      // 27 × 1.7 = 45.9; 225 × 1.8
        { "point", ItemRarity.Epic, Stage.Candyland, 70, 825 },    // 34 × 2.05 = 69.7; 375 × 2.2
        { "grip", ItemRarity.Common, Stage.Dungeon, 20, 75 },
        { "point", ItemRarity.Legendary, Stage.Dungeon, 999, 4321 }, // Legendary keeps what was authored
        { "grip", (ItemRarity)9, Stage.Dungeon, 999, 4321 },        // so does a rarity outside the four
        { "point", ItemRarity.Rare, (Stage)7, 27, 225 },            // an unknown stage scales by 1
    };

    /// <summary>
    /// Half to even decides the rows that land on a half: 148.5 gives 148 and 688.5 gives 688,
    /// where rounding halves up would give 149 and 689.
    /// </summary>
    [Theory]
    [MemberData(nameof(StatRule))]
    public void ThePartStatRuleRoundsEachSinglePrecisionProductHalfToEven(string kind, ItemRarity rarity, Stage stage, int damage, int price)
    {
        // Grip and point are the two special words; any other string has to be the exact name of a
        // weapon type, or Enum.Parse throws.
        WeaponMaterialDataSO part = kind switch
        {
            "grip" => new WeaponPartGrip(),
            "point" => new WeaponPartPoint(),
            _ => new WeaponPartBody { weaponType = Enum.Parse<T>(kind) },
        };
        part.rarity = rarity;
        part.stageDropped = stage;
        // Neither number comes out of the rule for any row, so rows that expect 999 and 4321 prove
        // that UpdateStats left the part alone.
        part.damage = 999;
        part.craftPrice = 4321;
        part.UpdateStats();
        Assert.Equal((damage, price), (part.damage, part.craftPrice));
    }

    [Fact]
    public void EveryPartOfTheGameFollowsTheRuleAndEveryTypeRarityAndStageHasABody()
    {
        var content = Whiskerfall.Game.Content.GameContent.Load(RepoContent.Root);
        var parts = content.All<WeaponMaterialDataSO>();
        // Legendary parts are skipped because UpdateStats keeps their authored values, so
        // comparing them would prove nothing.
        foreach (var part in parts.Where(p => p.rarity != ItemRarity.Legendary))
        {
            // The rule runs on a copy, so the loaded values remain to be compared with the result.
            var copy = part.Copy();
            copy.UpdateStats();
            Assert.True(copy.damage == part.damage && copy.craftPrice == part.craftPrice, part.name);
        }
        foreach (var type in Enum.GetValues<T>())
        foreach (var rarity in Enum.GetValues<ItemRarity>())
        foreach (var stage in Enum.GetValues<Stage>())
        {
            // A body must exist for each exact combination of type, rarity and stage. Grips and
            // points have no type, so their checks depend on rarity and stage alone.
            Assert.Contains(parts.OfType<WeaponPartBody>(), b => b.weaponType == type && b.rarity == rarity && b.stageDropped == stage);
            Assert.Contains(parts.OfType<WeaponPartGrip>(), g => g.rarity == rarity && g.stageDropped == stage);
            Assert.Contains(parts.OfType<WeaponPartPoint>(), p => p.rarity == rarity && p.stageDropped == stage);
        }
        // A point's shot carries the point's element, so a crafted weapon's hits are of its element.
        foreach (var point in parts.OfType<WeaponPartPoint>())
        foreach (var type in Enum.GetValues<T>())
        {
            // Each point needs a shot for each weapon type, since a weapon can join it with a body
            // of any type. The element is compared only where the point has one.
            var shot = CraftingContentValidator.ShotOf(point, type);
            Assert.NotNull(shot);
            if (point.elementType != ElementType.None) Assert.Equal(point.elementType, shot!.elementType);
        }
    }

    /// <summary>
    /// The picture is a single pixel; the tests tell sprites apart by their names.
    /// </summary>
    static Sprite S(string name) => new(name, new Texture(name, 1, 1), new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 16);

    static ProjectileDataSO Shot(string name) => new() { name = name };

    /// <summary>
    /// Builds three parts with easy sums: damage 20 + 80 + 20 = 120 and price 75 + 125 + 75 = 275.
    /// The body alone has a weapon type, and the point brings the element and the Rare rarity that
    /// sets the effect chance.
    /// </summary>
    static (WeaponPartGrip grip, WeaponPartBody body, WeaponPartPoint point) Parts(T type)
    {
        var grip = new WeaponPartGrip { gripName = "Slinger", damage = 20, craftPrice = 75, perkData = new Whiskerfall.Game.Perks.PerksData { perkName = "Quick Paws" } };
        var body = new WeaponPartBody { bodyName = "Oak", damage = 80, craftPrice = 125, weaponType = type };
        var point = new WeaponPartPoint { pointName = "of Embers", damage = 20, craftPrice = 75, elementType = ElementType.Fire, rarity = ItemRarity.Rare };
        // Each sprite name tells its part and type, so a wrong choice shows up in the failure:
        // "gstaffUI" is the grip's staff picture for the armory.
        foreach (var (part, tag) in new (WeaponMaterialDataSO, string)[] { (grip, "g"), (body, "b"), (point, "p") })
        {
            part.bowSprite = S(tag + "bow"); part.staffSprite = S(tag + "staff"); part.boomerangSprite = S(tag + "boomerang");
            part.minigunSprite = S(tag + "minigun"); part.fishSprite = S(tag + "fish"); part.shotgunSprite = S(tag + "shotgun");
            part.bowImageUI = S(tag + "bowUI"); part.staffImageUI = S(tag + "staffUI"); part.boomerangImageUI = S(tag + "boomerangUI");
            part.minigunImageUI = S(tag + "minigunUI"); part.fishImageUI = S(tag + "fishUI"); part.shotgunImageUI = S(tag + "shotgunUI");
        }
        // Shots carry the bare type name, so the projectile a weapon picked can be compared
        // directly with its type.
        point.bowProjectile = Shot("bow"); point.staffProjectile = Shot("staff"); point.boomerangProjectile = Shot("boomerang");
        point.minigunProjectile = Shot("minigun"); point.fishProjectile = Shot("fish"); point.shotgunProjectile = Shot("shotgun");
        return (grip, body, point);
    }

    [Theory]
    [InlineData(T.bow)]
    [InlineData(T.staff)]
    [InlineData(T.boomerang)]
    [InlineData(T.minigun)]
    [InlineData(T.fish)]
    [InlineData(T.shotgun)]
    public void AWeaponTakesEverythingFromItsPartsForItsBodysType(T type)
    {
        var (grip, body, point) = Parts(type);
        var weapon = new WeaponDataSO { id = "holder" };
        // With both flags true, the damage and the effect chance are set afresh from the parts;
        // false keeps the values already in the holder.
        weapon.SetData(grip, body, point, true, true);
        string t = type.ToString();
        Assert.Equal("Oak Slinger of Embers", weapon.weaponName);
        // Both are the plain sum 20 + 80 + 20; SetData adds no random roll of its own.
        Assert.Equal((120, 120), (weapon.damage, weapon.craftDamage));
        Assert.Equal(0.1f, weapon.applyEffectProbability); // a Rare point's minimum
        Assert.Equal(165, weapon.sellPrice);                // 0.6 × (75 + 125 + 75)
        Assert.Equal((type, ElementType.Fire), (weapon.weaponType, weapon.elementType));
        Assert.Same(grip.perkData, weapon.perkData);
        Assert.Equal(("g" + t, "b" + t), (weapon.gripSprite!.Name, weapon.bodySprite!.Name));
        Assert.Equal(("g" + t + "UI", "b" + t + "UI"), (weapon.gripArmorySprite!.Name, weapon.bodyArmorySprite!.Name));
        Assert.Equal(t, weapon.projectileData!.name);
        // The point has no picture on the weapon itself. For a bow its sprite becomes the string,
        // "pbow", and for the other types the string stays null.
        Assert.Null(weapon.pointSprite);
        Assert.Equal(type == T.bow ? "pbow" : null, weapon.bowStringSprite?.Name);
        // SetData fills an existing holder and leaves its id as it was.
        Assert.Equal("holder", weapon.id);
    }

    [Fact]
    public void AMissingPartClearsTheHolderAndOnlyTheBodyDecidesWhetherItIsEmpty()
    {
        var (grip, body, point) = Parts(T.staff);
        // Starts with values that are not zero, so that the clearing can be seen.
        var weapon = new WeaponDataSO { applyEffectProbability = 0.3f, craftDamage = 7 };
        // Both flags ask to keep the rolls, but a missing body wins: the rolls are cleared with
        // everything else.
        weapon.SetData(grip, null, point, false, false);
        Assert.True(weapon.isEmpty);
        Assert.Equal((0f, 0, 0, ""), (weapon.applyEffectProbability, weapon.craftDamage, weapon.damage, weapon.weaponName));
        weapon.gripData = grip;
        weapon.pointData = point;
        // Grip and point are both present here, yet the holder counts as empty until a body is
        // set.
        Assert.True(weapon.CheckIfEmpty());
        weapon.bodyData = body;
        Assert.False(weapon.CheckIfEmpty());
        // Kept rolls survive a rebuild with both flags false.
        weapon.SetData(grip, body, point, true, true);
        // These differ from the derived 0.1 and 120, so a rebuild that set them afresh would be
        // caught.
        weapon.applyEffectProbability = 0.125f;
        weapon.craftDamage = 111;
        weapon.SetData(grip, body, point, false, false);
        Assert.Equal((0.125f, 111), (weapon.applyEffectProbability, weapon.craftDamage));
    }

    /// <summary>
    /// The weights are 150 and 5, so r runs from 0 to 154. The rows test both ends of each item's
    /// stretch: 149 is the last for A and 150 the first for B.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]     // r = 0 lands in the Common's 150
    [InlineData(149, "A")]
    [InlineData(150, "B")]   // the Legendary is returned for r = 150..154
    [InlineData(154, "B")]
    public void TheWeightedPickWalksTheWeightsInOrder(int r, string expected)
    {
        using var host = new HeadlessHost(_ => { });
        var common = new WeaponPartGrip { name = "A", rarity = ItemRarity.Common };
        var legendary = new WeaponPartGrip { name = "B", rarity = ItemRarity.Legendary };
        Assert.Equal(expected, ItemDatabase.WeightedPick([common, legendary], r)!.name);
    }

    [Fact]
    public void AllWeightsZeroPickTheFirstAndAnEmptyListNothing()
    {
        // Rarities outside the known four weigh 0, so r = 0 falls in no item's stretch and the
        // first item is the fallback.
        var odd = new WeaponPartGrip { name = "odd", rarity = (ItemRarity)8 };
        var odd2 = new WeaponPartGrip { name = "odd2", rarity = (ItemRarity)9 };
        Assert.Equal("odd", ItemDatabase.WeightedPick([odd, odd2], 0)!.name);
        Assert.Null(ItemDatabase.WeightedPick([], 0));
        Assert.Equal((150, 75, 25, 5, 0), (W(ItemRarity.Common), W(ItemRarity.Rare), W(ItemRarity.Epic), W(ItemRarity.Legendary), W((ItemRarity)4)));
    }

    static int W(ItemRarity rarity) => new WeaponPartPoint { rarity = rarity }.GetItemWeight();

    // S, what the draw answers → the shown damage. The draw gives [from, to): the roll reaches S - r and S + r.
    [Theory]
    [InlineData(105, -10, 95)]
    [InlineData(105, 10, 115)]   // r = 10.5 → 10; the top of the range the panel shows
    [InlineData(115, -12, 103)]
    [InlineData(115, 12, 127)]   // r = 11.5 → 12
    [InlineData(5, 0, 5)]        // r = 0.5 → 0: no roll at all
    public void TheShownDamageRollCoversTheRangeThePanelShows(int sum, int drawn, int expected)
    {
        // Holds the width of the range that the roll asks for, so the test can check the limits as
        // well as the result.
        int asked = int.MinValue;
        int roll = WeaponCreation.DamageRoll(sum, (from, to) =>
        {
            asked = to - from;
            return drawn;
        });
        // The draw is an offset added to the sum: 105 with -10 gives 95.
        Assert.Equal(expected, roll);
        string range = CraftManager.DamageRangeText(sum);
        // The spread is a tenth of the sum, rounded half to even: 10.5 gives 10, 11.5 gives 12 and
        // 0.5 gives 0.
        int r = CraftManager.DamageSpread(sum);
        Assert.Equal($"{sum - r} - {sum + r}", range);
        // The upper bound is exclusive, so reaching both ends takes 2r + 1 values: for 105 that is
        // 21, from -10 up to but not including 11. With no spread there is no width to check.
        if (r > 0) Assert.Equal(2 * r + 1, asked);
    }

    /// <summary>
    /// A rarity outside the four gets the same lower and upper bound, so its range shrinks to "5% -
    /// 5%".
    /// </summary>
    [Theory]
    [InlineData(ItemRarity.Common, "5% - 10%")]
    [InlineData(ItemRarity.Rare, "10% - 15%")]
    [InlineData(ItemRarity.Epic, "15% - 25%")]
    [InlineData(ItemRarity.Legendary, "25% - 40%")]
    [InlineData((ItemRarity)7, "5% - 5%")]
    public void ThePointsChanceRangeIsWrittenPlainlyInEveryCulture(ItemRarity rarity, string text)
    {
        var point = new WeaponPartPoint { rarity = rarity };
        // Saved so that the finally block can restore it even when an assertion fails; otherwise
        // the comma could leak into later code that formats numbers.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A culture that writes decimal commas (the test host runs culture-invariant, so it is made here).
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // Only the clone can be changed, since the invariant culture itself is read-only.
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(text, ShownNumber.PercentRange(point.GetMinEffectProbability(), point.GetMaxEffectProbability()));
            // The roll stays within the bounds whatever the source answers.
            Assert.Equal(point.GetMaxEffectProbability(), WeaponCreation.EffectChanceRoll(point, (_, _) => 2f));
            // A draw that returns its first argument gives the minimum, and the draw of 2 above is
            // cut back to the maximum.
            Assert.Equal(point.GetMinEffectProbability(), WeaponCreation.EffectChanceRoll(point, (a, _) => a));
            // 0.125 is 12.5%, which is written as a whole number, 12.
            Assert.Equal("12%", ShownNumber.Percent(0.125f));
            // The point remains although the current culture would write "1,5".
            Assert.Equal("1.5", ShownNumber.Of(1.5f));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
