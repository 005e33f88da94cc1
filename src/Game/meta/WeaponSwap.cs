namespace Whiskerfall.Game.Meta;

/// <summary>
/// Equipping a crafted weapon: the holder and the equipped weapon trade their parts and their rolled
/// values (shown damage and effect chance), so the number of crafted weapons stays the same. An equipped
/// weapon that is empty takes the holder's weapon and the holder is freed, so no empty holder stays in the
/// armory list.
/// </summary>
public static class WeaponSwap
{
    public static void Swap(WeaponDataSO holder, WeaponDataSO equipped, AcquiredWeaponsData? acquired)
    {
        if (holder.CheckIfEmpty()) return;
        var (grip, body, point) = (holder.gripData, holder.bodyData, holder.pointData);
        float holderChance = holder.applyEffectProbability;
        int holderDamage = holder.craftDamage;
        float equippedChance = equipped.applyEffectProbability;
        int equippedDamage = equipped.craftDamage;

        if (equipped.CheckIfEmpty())
        {
            holder.ResetWeaponData(true, true);
            acquired?.acquiredWeaponsList.Remove(holder);
        }
        else
        {
            holder.SetData(equipped.gripData, equipped.bodyData, equipped.pointData, true, true);
            holder.applyEffectProbability = equippedChance;
            holder.craftDamage = equippedDamage;
        }
        equipped.SetData(grip, body, point, true, true);
        equipped.applyEffectProbability = holderChance;
        equipped.craftDamage = holderDamage;
    }
}
