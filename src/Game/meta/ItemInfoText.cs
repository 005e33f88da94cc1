using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The hover texts of the slots that show a material part or an egg (end screen, chest screen): the part's
/// name in its rarity's colour, then one line per fact of its kind. A point of no element shows no element line.
/// </summary>
public static class ItemInfoText
{
    public const string DefaultColor = "<color=#F4F4F4>", CommonColor = "<color=#C9D1D9>", RareColor = "<color=#5AA9FF>", EpicColor = "<color=#C77DFF>";

    public static string RarityOpening(ItemRarity rarity, string common = CommonColor, string rare = RareColor, string epic = EpicColor, string other = DefaultColor) => rarity switch
    {
        ItemRarity.Common => common,
        ItemRarity.Rare => rare,
        ItemRarity.Epic => epic,
        _ => other,
    };

    /// <summary>The end screen's text: name, then the part line and the perk, weapon type or element line.</summary>
    public static string EndScreen(WeaponMaterialDataSO part, string opening)
    {
        var lines = new List<string> { opening + part.weaponPartName + "</color>", "Key_WeaponPart: " + GetItemTypeString(part.itemType) };
        switch (part)
        {
            case WeaponPartGrip { perkData: { } perk }: lines.Add("Key_Perk: " + perk.perkName); break;
            case WeaponPartBody body: lines.Add("Key_WeaponType: " + GetWeaponTypeString(body.weaponType)); break;
            case WeaponPartPoint { elementType: not ElementType.None } point: lines.Add("Key_Element: " + GetWeaponElementString(point.elementType)); break;
        }
        return string.Join("\n", lines);
    }

    /// <summary>The chest screen's text: the name once, then the perk, "weapon: part kind" or element line.</summary>
    public static string Chest(WeaponMaterialDataSO part, string opening)
    {
        var lines = new List<string> { opening + part.weaponPartName + "</color>" };
        switch (part)
        {
            case WeaponPartGrip { perkData: { } perk }: lines.Add("Key_Perk: " + perk.perkName); break;
            case WeaponPartBody body: lines.Add(WeaponTypeName(body.weaponType) + ": " + ItemTypeName(body.itemType)); break;
            case WeaponPartPoint { elementType: not ElementType.None } point: lines.Add("Element: " + ElementName(point.elementType)); break;
        }
        return string.Join("\n", lines);
    }

    /// <summary>An egg's name and the element of the pet inside (nothing for none).</summary>
    public static string Egg(Pets.PetEggSO egg) => egg.eggName + "\nType: " + (egg.petData?.elementType is { } e and not ElementType.None ? ElementName(e) : "");

    public static string GetItemTypeString(WeaponMaterialDataSO.enumItemType type) => type switch
    {
        WeaponMaterialDataSO.enumItemType.body => "Key_WeaponBody",
        WeaponMaterialDataSO.enumItemType.point => "Key_WeaponPoint",
        _ => "Key_WeaponGrip",
    };

    public static string GetWeaponTypeString(WeaponDataSO.enumWeaponType type) => "Key_" + WeaponTypeName(type) + "Type";

    public static string GetWeaponElementString(ElementType element) => "Key_" + ElementName(element);

    public static string WeaponTypeName(WeaponDataSO.enumWeaponType type) => type switch
    {
        WeaponDataSO.enumWeaponType.staff => "Staff",
        WeaponDataSO.enumWeaponType.boomerang => "Boomerang",
        WeaponDataSO.enumWeaponType.minigun => "Minigun",
        WeaponDataSO.enumWeaponType.fish => "Fish",
        WeaponDataSO.enumWeaponType.shotgun => "Shotgun",
        _ => "Bow",
    };

    static string ItemTypeName(WeaponMaterialDataSO.enumItemType type) => type switch
    {
        WeaponMaterialDataSO.enumItemType.body => "Body",
        WeaponMaterialDataSO.enumItemType.point => "Point",
        _ => "Grip",
    };

    public static string ElementName(ElementType element) => element switch
    {
        ElementType.Water => "Water",
        ElementType.Earth => "Earth",
        ElementType.Air => "Air",
        _ => "Fire",
    };
}
