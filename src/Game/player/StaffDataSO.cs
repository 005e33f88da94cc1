using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>An early staff data asset, from before weapons were crafted from parts; nothing reads it.</summary>
public sealed class StaffDataSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    public string weaponName = "Staff Name";
    public int damage;
    public Sprite? gripSprite;
    public Sprite? bodySprite;
    public ProjectileDataSO? projectileData;
    public List<PerksData> perks = new();
    /// <summary>The early weapon types and elements are the bow asset's.</summary>
    public BowDataSO.enumWeaponType weaponType = BowDataSO.enumWeaponType.staff;
    public BowDataSO.enumElementType elementType;
}
