using System.Reflection;

namespace Whiskerfall.Game.Meta;

// The flags read by name and by store id: the store link answers from them and the debug overlay lists them.
public sealed partial class AchievementSO
{
    /// <summary>Every flag with its store-id field, in declaration order (each flag follows its id field).</summary>
    static readonly (FieldInfo flag, FieldInfo id)[] FlagFields = PairFlags();

    static (FieldInfo, FieldInfo)[] PairFlags()
    {
        var pairs = new List<(FieldInfo, FieldInfo)>();
        foreach (var field in typeof(AchievementSO).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(bool)) continue;
            var id = typeof(AchievementSO).GetField(field.Name + "API", BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidOperationException($"{nameof(AchievementSO)}.{field.Name} has no store id field");
            pairs.Add((field, id));
        }
        return pairs.ToArray();
    }

    /// <summary>How many achievements the asset records.</summary>
    public static int FlagCount => FlagFields.Length;

    /// <summary>True when the flag of the achievement with that store id is set; false for an id no achievement has.</summary>
    public bool IsRecorded(string storeId)
    {
        foreach (var (flag, id) in FlagFields)
            if (string.Equals((string?)id.GetValue(this), storeId, StringComparison.Ordinal)) return (bool)flag.GetValue(this)!;
        return false;
    }

    /// <summary>Every flag's name and value, in declaration order.</summary>
    public IEnumerable<(string name, bool isSet)> Flags()
    {
        foreach (var (flag, _) in FlagFields) yield return (flag.Name, (bool)flag.GetValue(this)!);
    }

    /// <summary>The nine counters' names and values, in declaration order.</summary>
    public IEnumerable<(string name, int value)> Counters()
    {
        yield return (nameof(enemiesDefeated), enemiesDefeated);
        yield return (nameof(starterPetsAcquired), starterPetsAcquired);
        yield return (nameof(classicModeBeatenLevel), classicModeBeatenLevel);
        yield return (nameof(weaponsCrafted), weaponsCrafted);
        yield return (nameof(eggsHatched), eggsHatched);
        yield return (nameof(goldEarned), goldEarned);
        yield return (nameof(elitesDefeated), elitesDefeated);
        yield return (nameof(bossesDefeated), bossesDefeated);
        yield return (nameof(perksEvolved), perksEvolved);
    }
}
