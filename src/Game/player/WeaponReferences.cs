using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Players;

/// <summary>The six weapon objects under the cat's weapons parent, one per weapon type.</summary>
public sealed class WeaponReferences : Behaviour
{
    public GameObject? bow;
    public GameObject? staff;
    public GameObject? boomerang;
    public GameObject? minigun;
    public GameObject? fish;
    public GameObject? shotgun;
    public GameObject? currentEquippedWeapon;

    public void SetEquippedWeapon(GameObject? weapon) => currentEquippedWeapon = weapon;

    public GameObject? GetCurrentEquippedWeapon() => currentEquippedWeapon;

    /// <summary>The weapon object of a type, or null for a value outside the six.</summary>
    public GameObject? GetWeaponOfType(WeaponDataSO.enumWeaponType type) => type switch
    {
        WeaponDataSO.enumWeaponType.bow => bow,
        WeaponDataSO.enumWeaponType.staff => staff,
        WeaponDataSO.enumWeaponType.boomerang => boomerang,
        WeaponDataSO.enumWeaponType.minigun => minigun,
        WeaponDataSO.enumWeaponType.fish => fish,
        WeaponDataSO.enumWeaponType.shotgun => shotgun,
        _ => null,
    };
}
