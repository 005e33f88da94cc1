using System.Reflection;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Brings a loaded save within what the game can use before anything applies it: volumes 0 to 1,
/// counters, counts and levels not below 0 (a pet's level not below 1), weapons' effect chances 0 to 1
/// and shown damage not below 0, lists capped. One line a field,
/// through <see cref="SaveFieldCheck"/>; a field added to the save gets its line here.
/// </summary>
public static class SaveDataLimits
{
    static readonly FieldInfo[] AchievementCounters =
        typeof(AchievementData).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(int)).ToArray();

    /// <summary>Clamps the record in place; each value changed is reported to <paramref name="check"/>.</summary>
    public static void Clamp(GameData data, SaveFieldCheck check)
    {
        var audio = data.audioSettings;
        var defaults = new AudioSettings();
        check.Float(ref audio.masterVolume, "audioSettings.masterVolume", 0f, 1f, defaults.masterVolume);
        check.Float(ref audio.musicVolume, "audioSettings.musicVolume", 0f, 1f, defaults.musicVolume);
        check.Float(ref audio.soundEffectsVolume, "audioSettings.soundEffectsVolume", 0f, 1f, defaults.soundEffectsVolume);
        check.Count(ref data.goldCount, "goldCount");
        check.Count(ref data.petFoodCount, "petFoodCount");

        foreach (var counter in AchievementCounters)
        {
            int value = (int)counter.GetValue(data.achievementData)!;
            int before = value;
            check.Count(ref value, "achievementData." + counter.Name);
            if (value != before) counter.SetValue(data.achievementData, value);
        }
        var eggs = data.eggDropConditionsData;
        check.Count(ref eggs.petiteKillCount, "eggDropConditionsData.petiteKillCount");
        check.Count(ref eggs.explosiveDiarrheaKillCount, "eggDropConditionsData.explosiveDiarrheaKillCount");
        check.Count(ref eggs.bomberGoblinKillCount, "eggDropConditionsData.bomberGoblinKillCount");
        check.Count(ref eggs.apeBossKillCount, "eggDropConditionsData.apeBossKillCount");
        check.Count(ref data.upgradeDatabaseData.rerollLevel, "upgradeDatabaseData.rerollLevel");
        check.Count(ref data.upgradeDatabaseData.banishLevel, "upgradeDatabaseData.banishLevel");

        check.Cap(data.inventoryItems, "inventoryItems");
        check.Cap(data.incubatorItems, "incubatorItems");
        check.Cap(data.armoryData, "armoryData");
        for (int i = 0; i < data.armoryData.Count; i++)
            if (data.armoryData[i] is { } weapon) Weapon(check, ref weapon.applyEffectProbability, ref weapon.craftDamage, $"armoryData[{i}]");
        var equipped = data.equippedWeaponData;
        Weapon(check, ref equipped.applyEffectProbability, ref equipped.craftDamage, "equippedWeaponData");
        check.Cap(data.conditionMetEggsIds, "conditionMetEggsIds");
        check.Cap(data.petShopInventoryItems, "petShopInventoryItems");
        check.Cap(data.acquiredCharactersIds, "acquiredCharactersIds");
        check.Cap(data.upgradeData, "upgradeData");
        for (int i = 0; i < data.upgradeData.Count; i++)
            if (data.upgradeData[i] is { } upgrade) check.Count(ref upgrade.upgradeCurrentLevel, $"upgradeData[{i}].upgradeCurrentLevel");
        check.Cap(data.petData, "petData");
        for (int i = 0; i < data.petData.Count; i++)
        {
            if (data.petData[i] is not { } pet) continue;
            check.Int(ref pet.level, $"petData[{i}].level", 1, int.MaxValue);
            check.Count(ref pet.experience, $"petData[{i}].experience");
        }
    }

    /// <summary>
    /// A weapon's rolled values: the effect chance within 0..1 and the shown damage not below 0. A chance
    /// that is not a number becomes 0 and a shown damage of 0 is taken again from the parts when the weapon
    /// is rebuilt, so both end up as a fresh weapon's.
    /// </summary>
    static void Weapon(SaveFieldCheck check, ref float chance, ref int shownDamage, string field)
    {
        check.Float(ref chance, field + ".applyEffectProbability", 0f, 1f, 0f);
        check.Count(ref shownDamage, field + ".craftDamage");
    }
}
