using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>The older item's part and its class, by the same rule as the older material slot.</summary>
public sealed class ItemConfiguration : Behaviour
{
    public enum enumWeaponClassType
    {
        grip = 0,
        body = 1,
        point = 2,
    }

    public WeaponMaterialDataSO? weaponPartData;
    public enumWeaponClassType weaponClassType;

    public enumWeaponClassType GetWeaponClassType()
    {
        if (WeaponMaterial.ClassOf(weaponPartData) is { } kind) weaponClassType = (enumWeaponClassType)kind;
        return weaponClassType;
    }

    /// <summary>The part when it is a grip, body or point, else none.</summary>
    public WeaponMaterialDataSO? GetWeaponData() => weaponPartData is WeaponPartGrip or WeaponPartBody or WeaponPartPoint ? weaponPartData : null;
}
