using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The sound service's tables: one row per effect type with its volume and pitch spread, and the tracks.
/// Every clip is the sound library's clip of the same name as the type.
/// </summary>
public sealed class SoundTableSO
{
    public string name = "";
    public List<SoundEffectRow> effects = new();

    /// <summary>Rows naming no effect type, or with a volume or spread out of range, each naming file and field.</summary>
    public List<string> Validate(string file)
    {
        var errors = new List<string>();
        for (int i = 0; i < effects.Count; i++)
        {
            var r = effects[i];
            if (!Enum.TryParse<SoundEffectType>(r.sound, false, out var t) || !Enum.IsDefined(t))
                errors.Add($"{file}: effects[{i}].sound: '{r.sound}' is not a sound effect type");
            if (!(r.volume >= 0f && r.volume <= 1f)) errors.Add($"{file}: effects[{i}].volume: {r.volume} is outside 0..1");
            if (!(r.pitchRange >= 0f && r.pitchRange < 1f)) errors.Add($"{file}: effects[{i}].pitchRange: {r.pitchRange} is outside 0..1");
        }
        return errors;
    }

    /// <summary>
    /// The effect table in type order: a type without a row plays at full volume and its own pitch; a type
    /// whose clip the library lacks is left out (and so is silent), with a warning.
    /// </summary>
    public List<SoundEffectData> BuildEffects(SoundLibrary library)
    {
        var rows = new Dictionary<SoundEffectType, SoundEffectRow>();
        foreach (var r in effects)
            if (Enum.TryParse<SoundEffectType>(r.sound, false, out var t)) rows.TryAdd(t, r);
        var table = new List<SoundEffectData>();
        var missing = new List<string>();
        foreach (var type in Enum.GetValues<SoundEffectType>())
        {
            if (!library.TryGetClip(type.ToString(), out var clip)) { missing.Add(type.ToString()); continue; }
            rows.TryGetValue(type, out var row);
            table.Add(new SoundEffectData { soundEffectType = type, audioClip = clip, volume = row?.volume ?? 1f, pitchRange = row?.pitchRange ?? 0f });
        }
        if (missing.Count > 0) Log.Warning($"sound library has no clip for {string.Join(", ", missing)}");
        return table;
    }

    public static List<MusicData> BuildMusic(SoundLibrary library)
    {
        var list = new List<MusicData>();
        foreach (var type in Enum.GetValues<MusicType>())
        {
            if (library.TryGetClip(type.ToString(), out var clip)) list.Add(new MusicData { musicType = type, audioClip = clip });
            else Log.Warning($"sound library has no track named {type}");
        }
        return list;
    }
}
