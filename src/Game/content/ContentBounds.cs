using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Content;

/// <summary>
/// The sanity bounds every data asset must keep, beyond the checks of each kind: no number that is not
/// finite or absurdly large anywhere, and the amounts the game makes or loops over at once (pooled
/// objects, wave caps and spawns), its lists, and its speeds, intervals and cooldowns within stated
/// limits, so a typo cannot take gigabytes at start-up or freeze a wave; every enum holds one of its
/// named values. Every error names the asset's file and the field's path.
/// </summary>
public static class ContentBounds
{
    /// <summary>The largest magnitude of any number in the data.</summary>
    public const double MaxMagnitude = 1_000_000;
    /// <summary>Objects one pool entry makes at start-up.</summary>
    public const int MaxPoolAmount = 10_000;
    /// <summary>Enemies a stage or one spawn record keeps alive at once.</summary>
    public const int MaxEnemyCap = 5_000;
    /// <summary>Enemies one spawn brings at a time.</summary>
    public const int MaxSpawnNumber = 1_000;
    /// <summary>World units a second: anything faster crosses the whole view in one frame.</summary>
    public const double MaxSpeed = 1_000;
    /// <summary>Seconds: an interval or duration shorter would run every frame, a longer one never in a match.</summary>
    public const double MinInterval = 0.01, MaxInterval = 3_600;
    /// <summary>Entries any one list in the data may hold; the longest real one has a few hundred.</summary>
    public const int MaxListLength = 10_000;

    const int MaxDepth = 12;

    /// <summary>Named limits, by field name (or its ending), wherever the field sits in an asset.</summary>
    static readonly (Func<string, bool> applies, double max, string what)[] Limits =
    [
        (n => n == "amountToPool", MaxPoolAmount, "objects made at start-up"),
        (n => n is "maxEnemyNumberTotal" or "maxEnemyNumber", MaxEnemyCap, "enemies alive at once"),
        (n => n == "spawnNumber", MaxSpawnNumber, "enemies a spawn brings"),
        (n => n.EndsWith("Speed", StringComparison.Ordinal), MaxSpeed, "units a second"),
        (n => n.EndsWith("Interval", StringComparison.Ordinal) || n.EndsWith("DurationTime", StringComparison.Ordinal), MaxInterval, "seconds"),
        (n => n.EndsWith("Cooldown", StringComparison.Ordinal), MaxInterval, "seconds"),
    ];

    /// <summary>Waits the game repeats: at 0 or below they would repeat every frame, so they must be at least <see cref="MinInterval"/>.</summary>
    static bool IsRepeatingWait(string name) =>
        name.EndsWith("Interval", StringComparison.Ordinal) || name.EndsWith("Cooldown", StringComparison.Ordinal);

    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        var assets = new HashSet<object>(loaded.Select(l => l.asset), ReferenceEqualityComparer.Instance);
        foreach (var l in loaded)
        {
            var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
            Walk(l.asset, "", 0, assets, seen, (field, message) => errors.Add(new ContentError(l.file, 0, $"{field}: {message}")));
        }
        return errors;
    }

    static void Walk(object target, string path, int depth, HashSet<object> assets, HashSet<object> seen, Action<string, string> error)
    {
        if (depth > MaxDepth || !seen.Add(target)) return;
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            string at = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
            Value(field.GetValue(target), field.Name, at, depth, assets, seen, error);
        }
    }

    static void Value(object? value, string name, string at, int depth, HashSet<object> assets, HashSet<object> seen, Action<string, string> error)
    {
        switch (value)
        {
            case Enum e:
                if (!Enum.IsDefined(e.GetType(), e) && !e.GetType().IsDefined(typeof(FlagsAttribute), false))
                    error(at, $"{Convert.ToInt64(e, CultureInfo.InvariantCulture)} is not one of the {e.GetType().Name} values");
                return;
            case null or string or bool:
                return;
            case float or double or int or long or short:
                Number(Convert.ToDouble(value, CultureInfo.InvariantCulture), Convert.ToString(value, CultureInfo.InvariantCulture)!, name, at, error);
                return;
            case Vector2 v:
                Value(v.X, name, at + ".x", depth, assets, seen, error);
                Value(v.Y, name, at + ".y", depth, assets, seen, error);
                return;
            case Vector3 v3:
                Value(v3.X, name, at + ".x", depth, assets, seen, error);
                Value(v3.Y, name, at + ".y", depth, assets, seen, error);
                Value(v3.Z, name, at + ".z", depth, assets, seen, error);
                return;
            case IList list:
                if (list.Count > MaxListLength) { error(at, $"holds {list.Count} entries, more than the limit of {MaxListLength}"); return; }
                for (int i = 0; i < list.Count; i++) Value(list[i], name, $"{at}[{i}]", depth + 1, assets, seen, error);
                return;
        }
        // Another asset is checked as itself; the engine's own objects (sprites, templates) are not data.
        if (assets.Contains(value) || value.GetType().Namespace?.StartsWith("Whiskerfall.Game", StringComparison.Ordinal) != true) return;
        Walk(value, at, depth + 1, assets, seen, error);
    }

    static void Number(double value, string shown, string name, string at, Action<string, string> error)
    {
        if (!double.IsFinite(value)) { error(at, $"{shown} is not a finite number"); return; }
        if (Math.Abs(value) > MaxMagnitude) { error(at, $"{shown} is beyond {MaxMagnitude} either way"); return; }
        foreach (var (applies, max, what) in Limits)
        {
            if (!applies(name)) continue;
            if (value > max) error(at, $"{shown} is above the limit of {max} ({what})");
            else if (max == MaxInterval && (value > 0 || IsRepeatingWait(name)) && value < MinInterval) error(at, $"{shown} is below {MinInterval} s: it would run every frame");
            return;
        }
    }
}
