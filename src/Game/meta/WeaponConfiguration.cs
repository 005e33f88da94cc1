using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>The weapon kinds of the earlier crafting design, which its craft info panel names.</summary>
public sealed class WeaponConfiguration : Behaviour
{
    public enum enumWeaponType
    {
        whip = 0,
        spear = 1,
        staff = 2,
        bow = 3,
    }

    public enumWeaponType weaponType;
}
