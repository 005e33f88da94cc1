namespace Whiskerfall.Game.Meta;

/// <summary>The armory holders that hold crafted weapons, in the order they were filled.</summary>
public sealed class AcquiredWeaponsData
{
    public string name = "";

    /// <summary>Read by nothing.</summary>
    public WeaponDataSO? equippedWeapon;
    public List<WeaponDataSO> acquiredWeaponsList = new();
}
