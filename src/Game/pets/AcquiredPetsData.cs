namespace Whiskerfall.Game.Pets;

/// <summary>The owned pets, in the order they were gained.</summary>
public sealed class AcquiredPetsData
{
    public string name = "";

    public List<PetSO> acquiredPetsDataList = new();

    public bool GetPetData(PetSO petData) => acquiredPetsDataList.Contains(petData);
}
