using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Meta;

/// <summary>The point of a weapon: part of its name, its projectile for each weapon type and the element of its hits.</summary>
public sealed class WeaponPartPoint : WeaponMaterialDataSO
{
    public string pointName = "Crafted Point Name";
    public ProjectileDataSO? bowProjectile, staffProjectile, boomerangProjectile, minigunProjectile, fishProjectile, shotgunProjectile;
    public ElementType elementType;

    public WeaponPartPoint() { itemType = enumItemType.point; }

    /// <summary>Grips and points share one rule: 20 damage and 75 coins when Common, 27 and 225 (Rare) or 34 and 375 (Epic) times the stage's modifiers.</summary>
    public override void UpdateStats() => ApplyStatRule(20, 27f, 34f, 75, 225f, 375f);

    /// <summary>The lowest status-effect chance a weapon with this point can roll.</summary>
    public float GetMinEffectProbability() => rarity switch
    {
        ItemRarity.Common => 0.05f,
        ItemRarity.Rare => 0.1f,
        ItemRarity.Epic => 0.15f,
        ItemRarity.Legendary => 0.25f,
        _ => 0.05f,
    };

    /// <summary>The highest status-effect chance a weapon with this point can roll.</summary>
    public float GetMaxEffectProbability() => rarity switch
    {
        ItemRarity.Common => 0.1f,
        ItemRarity.Rare => 0.15f,
        ItemRarity.Epic => 0.25f,
        ItemRarity.Legendary => 0.4f,
        _ => 0.05f,
    };
}
