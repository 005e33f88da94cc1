namespace Whiskerfall.Game.Core;

/// <summary>Brings a loaded save within what the game can use before anything applies it: volumes 0 to 1, counts not below 0.</summary>
public static class SaveDataLimits
{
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
        return changed;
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
