using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>An early bow data asset, from before weapons were crafted from parts; nothing reads it.</summary>
public sealed class BowDataSO
{
    public enum enumWeaponType { whip = 0, spear = 1, staff = 2, bow = 3 }
    public enum enumElementType { none = 0, fire = 1, water = 2, air = 3, earth = 4 }

    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    public string weaponName = "Bow Name";
    public int damage;
    public Sprite? gripSprite;
    public Sprite? bodySprite;
    public Sprite? bowStringSprite;
    public ProjectileDataSO? projectileData;
    public List<PerksData> perks = new();
    public enumWeaponType weaponType = enumWeaponType.bow;
    public enumElementType elementType;
}
