using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>An early weapon description on a weapon object, listing its material parts; nothing reads it.</summary>
public sealed class WeaponConfiguration : Behaviour
{
    public List<WeaponMaterialDataSO> weaponParts = new();
    public string weaponName = "Weapon Name";
    public int damage;
    public List<PerksData> perks = new();
    public BowDataSO.enumWeaponType weaponType;
}
