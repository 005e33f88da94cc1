using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>The grip of a weapon: part of its name, and the perk the weapon grants at the start of every match.</summary>
public sealed class WeaponPartGrip : WeaponMaterialDataSO
{
    public string gripName = "Crafted Grip Name";
    /// <summary>May be empty: not every grip carries a perk.</summary>
    public PerksData? perkData;

    public WeaponPartGrip() { itemType = enumItemType.grip; }

    /// <summary>Grips and points share one rule: 20 damage and 75 coins when Common, 27 and 225 (Rare) or 34 and 375 (Epic) times the stage's modifiers.</summary>
    public override void UpdateStats() => ApplyStatRule(20, 27f, 34f, 75, 225f, 375f);
}
