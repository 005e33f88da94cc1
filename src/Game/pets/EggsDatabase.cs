namespace Whiskerfall.Game.Pets;

/// <summary>Every egg; saved egg ids are resolved here.</summary>
public sealed class EggsDatabase
{
    public string name = "";

    public List<PetEggSO> eggDatabase = new();

    /// <summary>The first egg whose id equals <paramref name="eggID"/> exactly, or null.</summary>
    public PetEggSO? GetEggID(string? eggID)
    {
        if (eggID == null) return null;
        foreach (var egg in eggDatabase)
            if (egg != null && string.Equals(egg.id, eggID, StringComparison.Ordinal)) return egg;
        return null;
    }
}
