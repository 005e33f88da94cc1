namespace Whiskerfall.Game.Meta;

// The flags read by name and by store id: the store link answers from them and the debug overlay lists them.
public sealed partial class AchievementSO
{
    /// <summary>How many achievements the asset records.</summary>
    public static int FlagCount => AchievementTable.All.Count;

    /// <summary>True when the flag of the achievement with that store id is set; false for an id no achievement has.</summary>
    public bool IsRecorded(string storeId)
    {
        foreach (var entry in AchievementTable.All)
            if (string.Equals(entry.storeId(this), storeId, StringComparison.Ordinal)) return entry.flag(this);
        return false;
    }

    /// <summary>Every flag's name and value, in the table's (the asset's) order.</summary>
    public IEnumerable<(string name, bool isSet)> Flags()
    {
        foreach (var entry in AchievementTable.All) yield return (entry.name, entry.flag(this));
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
