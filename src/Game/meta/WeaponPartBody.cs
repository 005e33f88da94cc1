namespace Whiskerfall.Game.Meta;

/// <summary>The body of a weapon: part of its name, and the weapon type of anything built with it.</summary>
public sealed class WeaponPartBody : WeaponMaterialDataSO
{
    public string bodyName = "Crafted Body Name";
    public WeaponDataSO.enumWeaponType weaponType;

    public WeaponPartBody() { itemType = enumItemType.body; }
}
