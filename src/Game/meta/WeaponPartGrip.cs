using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>The grip of a weapon: part of its name, and the perk the weapon grants at the start of every match.</summary>
public sealed class WeaponPartGrip : WeaponMaterialDataSO
{
    public string gripName = "Crafted Grip Name";
    /// <summary>May be empty: not every grip carries a perk.</summary>
    public PerksData? perkData;

    public WeaponPartGrip() { itemType = enumItemType.grip; }
}
