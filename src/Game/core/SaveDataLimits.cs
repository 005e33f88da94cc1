namespace Whiskerfall.Game.Core;

/// <summary>
/// Brings a loaded save within what the game can use before anything applies it: volumes 0 to 1, counts
/// not below 0, weapons' effect chances 0 to 1 and shown damage not below 0, and the part and weapon
/// lists within their caps.
/// </summary>
public static class SaveDataLimits
{
    /// <summary>The most part pieces a save keeps; the inventory has no limit of its own, but a file may not grow without end.</summary>
    public const int MaxInventoryItems = 100_000;
    /// <summary>The most crafted weapons a save keeps (far more than the armory has holders).</summary>
    public const int MaxArmoryRecords = 1_000;

    /// <summary>Clamps the record in place; one message for each value that was changed.</summary>
    public static List<string> Clamp(GameData data)
    {
        var changed = new List<string>();
        var audio = data.audioSettings;
        audio.masterVolume = Volume(audio.masterVolume, "audioSettings.masterVolume", changed);
        audio.musicVolume = Volume(audio.musicVolume, "audioSettings.musicVolume", changed);
        audio.soundEffectsVolume = Volume(audio.soundEffectsVolume, "audioSettings.soundEffectsVolume", changed);
        data.goldCount = NotNegative(data.goldCount, "goldCount", changed);
        data.petFoodCount = NotNegative(data.petFoodCount, "petFoodCount", changed);
        Cap(data.inventoryItems, MaxInventoryItems, "inventoryItems", changed);
        Cap(data.armoryData, MaxArmoryRecords, "armoryData", changed);
        for (int i = 0; i < data.armoryData.Count; i++)
        {
            var record = data.armoryData[i];
            if (record == null) continue;
            record.applyEffectProbability = Chance(record.applyEffectProbability, $"armoryData[{i}].applyEffectProbability", changed);
            record.craftDamage = NotNegative(record.craftDamage, $"armoryData[{i}].craftDamage", changed);
        }
        var equipped = data.equippedWeaponData;
        equipped.applyEffectProbability = Chance(equipped.applyEffectProbability, "equippedWeaponData.applyEffectProbability", changed);
        equipped.craftDamage = NotNegative(equipped.craftDamage, "equippedWeaponData.craftDamage", changed);
        return changed;
    }

    /// <summary>A chance within 0..1; one that is not a number becomes 0, which the weapon then takes from its point.</summary>
    static float Chance(float value, string name, List<string> changed)
    {
        float clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (!clamped.Equals(value)) changed.Add($"'{name}' {value} was brought to {clamped}");
        return clamped;
    }

    static void Cap<T>(List<T> list, int cap, string name, List<string> changed)
    {
        if (list.Count <= cap) return;
        changed.Add($"'{name}' held {list.Count} entries; the {list.Count - cap} after the first {cap} were dropped");
        list.RemoveRange(cap, list.Count - cap);
    }

    static float Volume(float value, string name, List<string> changed)
    {
        // A non-finite volume cannot come from the reader, but a record built in code may hold one.
        float clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : new AudioSettings().masterVolume;
        if (!clamped.Equals(value)) changed.Add($"'{name}' {value} was brought to {clamped}");
        return clamped;
    }

    static int NotNegative(int value, string name, List<string> changed)
    {
        if (value >= 0) return value;
        changed.Add($"'{name}' {value} was brought to 0");
        return 0;
    }
}
