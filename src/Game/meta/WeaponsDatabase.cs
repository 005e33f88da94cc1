namespace Whiskerfall.Game.Meta;

/// <summary>The fixed set of armory holders; its length is the armory's capacity.</summary>
public sealed class WeaponsDatabase
{
    public string name = "";

    /// <summary>Read by nothing.</summary>
    public WeaponDataSO? equippedWeapon;
    public List<WeaponDataSO> weaponDataList = new();

    /// <summary>True when a holder is free; stops at the first free one.</summary>
    public bool CheckForEmptyWeaponSlot()
    {
        foreach (var holder in weaponDataList)
            if (holder != null && holder.CheckIfEmpty()) return true;
        return false;
    }

    public void ClearAllWeaponsDatas(bool resetEffectProbability, bool resetCraftDamage)
    {
        foreach (var holder in weaponDataList) holder?.ResetWeaponData(resetEffectProbability, resetCraftDamage);
    }

    public WeaponDataSO? GetWeaponByID(string id)
    {
        foreach (var holder in weaponDataList)
            if (holder != null && string.Equals(holder.id, id, StringComparison.Ordinal)) return holder;
        return null;
    }
}
