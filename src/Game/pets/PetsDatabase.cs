namespace Whiskerfall.Game.Pets;

/// <summary>Every pet, in the order the pet zone shows them; saved pet ids are resolved here.</summary>
public sealed class PetsDatabase
{
    public string name = "";

    public PetSO[] petDatabase = [];

    /// <summary>The first pet whose id equals <paramref name="petID"/> exactly, or null.</summary>
    public PetSO? GetPetID(string? petID)
    {
        if (petID == null) return null;
        foreach (var pet in petDatabase)
            if (pet != null && string.Equals(pet.id, petID, StringComparison.Ordinal)) return pet;
        return null;
    }

    public void ResetAllPetsStats()
    {
        foreach (var pet in petDatabase) pet?.ResetStats();
    }
}
