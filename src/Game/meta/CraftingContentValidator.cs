/*
 * Walks the loaded assets and gathers the faults of the crafting content into one list, without
 * stopping at the first. Validate picks a check by asset type: parts go to CheckPart, drop tables
 * to CheckTable, and holder lists and weapons are tested in place. Both helpers report through a
 * callback, so they need not know which file they are looking at. Nothing here throws for bad
 * content; an empty list means that no check failed. LookOf and ShotOf map a weapon type to the
 * matching field of a part.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// Checks the crafting content: ids in the 36-character lowercase GUID form, names set, prices
/// and damage not below 0, the non-Legendary parts' values as the stat rule gives them, every point with a
/// shot for each weapon type, an armory of at least one holder, and drop-table entries that hold parts of
/// their own stage with chances within 0..1. Every error names the file and field.
/// </summary>
public static class CraftingContentValidator
{
    /// <summary>
    /// Read from the enum once, so CheckPart's loop over the shots also covers a weapon type added
    /// later.
    /// </summary>
    static readonly WeaponDataSO.enumWeaponType[] Types = Enum.GetValues<WeaponDataSO.enumWeaponType>();

    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        foreach (var l in loaded)
        {
            // Declared inside the loop so that it captures the current asset's file; the line is
            // given as 0 and the field name goes into the message.
            void Error(string field, string message) => errors.Add(new ContentError(l.file, 0, $"{field}: {message}"));
            switch (l.asset)
            {
                case WeaponMaterialDataSO part: CheckPart(part, Error); break;
                // The guards on this case and the weapon case let a valid asset match no case at
                // all, which adds no error.
                case WeaponsDatabase holders when holders.weaponDataList.Count == 0:
                    Error("weaponDataList", "the armory needs at least one holder");
                    break;
                case WeaponDataSO weapon when !IsGuid(weapon.id):
                    Error("id", $"'{weapon.id}' is not a lowercase GUID");
                    break;
                case PartDropTableSO table: CheckTable(table, Error); break;
            }
        }
        return errors;
    }

    /// <summary>The 36-character lowercase hyphenated form the save keys use.</summary>
    public static bool IsGuid(string? id) =>
        id is { Length: 36 } && Guid.TryParseExact(id, "D", out var g) && g.ToString("D") == id;

    /// <summary>
    /// The checks run one after another with no early return, so a part with a bad id and a
    /// negative price gives two errors.
    /// </summary>
    static void CheckPart(WeaponMaterialDataSO part, Action<string, string> error)
    {
        if (!IsGuid(part.id)) error("id", $"'{part.id}' is not a lowercase GUID");
        if (string.IsNullOrWhiteSpace(part.weaponPartName)) error("weaponPartName", "is empty");
        if (part.damage < 0) error("damage", "must not be below 0");
        if (part.craftPrice < 0) error("craftPrice", "must not be below 0");
        if (!Enum.IsDefined(part.rarity)) error("rarity", $"{(int)part.rarity} is not a rarity");
        if (!Enum.IsDefined(part.stageDropped)) error("stageDropped", $"{(int)part.stageDropped} is not a stage");
        // Legendary parts are left out, so their damage and price may be set freely from 0 up; an
        // undefined rarity has its own error above and skips this too.
        if (part.rarity is ItemRarity.Common or ItemRarity.Rare or ItemRarity.Epic)
        {
            // The stat rule runs on the copy, so that the part's written values remain to be
            // compared with the computed ones.
            var copy = part.Copy();
            copy.UpdateStats();
            if (copy.damage != part.damage) error("damage", $"{part.damage}, but a {part.rarity} part of the {part.stageDropped} gives {copy.damage}");
            if (copy.craftPrice != part.craftPrice) error("craftPrice", $"{part.craftPrice}, but a {part.rarity} part of the {part.stageDropped} costs {copy.craftPrice}");
        }
        // The checks above hold for any part; these cover the fields of its own kind, and a part
        // of another kind gets no more.
        switch (part)
        {
            case WeaponPartBody body:
                if (string.IsNullOrWhiteSpace(body.bodyName)) error("bodyName", "is empty");
                if (!Enum.IsDefined(body.weaponType)) error("weaponType", $"{(int)body.weaponType} is not a weapon type");
                break;
            case WeaponPartGrip grip:
                if (string.IsNullOrWhiteSpace(grip.gripName)) error("gripName", "is empty");
                break;
            case WeaponPartPoint point:
                if (string.IsNullOrWhiteSpace(point.pointName)) error("pointName", "is empty");
                // The field name is built from the type, so a missing staff shot is reported as
                // staffProjectile.
                foreach (var type in Types)
                    if (ShotOf(point, type) == null) error(type + "Projectile", "names no projectile");
                break;
        }
    }

    static void CheckTable(PartDropTableSO table, Action<string, string> error)
    {
        for (int i = 0; i < table.entries.Count; i++)
        {
            var e = table.entries[i];
            string at = $"entries[{i}]";
            // The index in the field name tells entries apart, and the continue keeps the checks
            // below from reading a null entry.
            if (e == null) { error(at, "is empty"); continue; }
            if (e.parts.Count == 0) error(at + ".parts", "a chest entry needs at least one part");
            // Empty places in the list are passed over here, yet two of them count as a repeated
            // part in the next check.
            foreach (var part in e.parts)
                if (part != null && part.stageDropped != e.stage)
                    error(at + ".parts", $"'{part.name}' drops in the {part.stageDropped}, not the {e.stage}");
            if (e.parts.Distinct().Count() != e.parts.Count) error(at + ".parts", "names a part twice");
            // NaN fails both comparisons and would pass as valid, hence its own test; exactly 0
            // and exactly 1 are allowed.
            if (e.probabilityToDropOneItem is < 0f or > 1f || float.IsNaN(e.probabilityToDropOneItem))
                error(at + ".probabilityToDropOneItem", "must be within 0..1");
            if (e.probabilityToDropTwoItems is < 0f or > 1f || float.IsNaN(e.probabilityToDropTwoItems))
                error(at + ".probabilityToDropTwoItems", "must be within 0..1");
        }
    }

    public static Sprite? LookOf(WeaponMaterialDataSO part, WeaponDataSO.enumWeaponType type) => type switch
    {
        WeaponDataSO.enumWeaponType.staff => part.staffSprite,
        WeaponDataSO.enumWeaponType.boomerang => part.boomerangSprite,
        WeaponDataSO.enumWeaponType.minigun => part.minigunSprite,
        WeaponDataSO.enumWeaponType.fish => part.fishSprite,
        WeaponDataSO.enumWeaponType.shotgun => part.shotgunSprite,
        _ => part.bowSprite,
    };

    /// <summary>
    /// CheckPart relies on this to find missing shots. A type without an arm falls to the bow's
    /// shot, so a new weapon type needs its own arm to be checked on its own field.
    /// </summary>
    public static Players.ProjectileDataSO? ShotOf(WeaponPartPoint point, WeaponDataSO.enumWeaponType type) => type switch
    {
        WeaponDataSO.enumWeaponType.staff => point.staffProjectile,
        WeaponDataSO.enumWeaponType.boomerang => point.boomerangProjectile,
        WeaponDataSO.enumWeaponType.minigun => point.minigunProjectile,
        WeaponDataSO.enumWeaponType.fish => point.fishProjectile,
        WeaponDataSO.enumWeaponType.shotgun => point.shotgunProjectile,
        _ => point.bowProjectile,
    };
}
