using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// A pet picked for every match from outside the game (the desktop's test options), set as a runtime
/// module: that pet fights at the given permanent level and evolution, whatever the save holds. The
/// match fights with a copy of the pet's asset, so the save's own pets and their progress stay as they were.
/// </summary>
public sealed class PetChoice
{
    public const int MaxLevel = PetLevels.MaxLevel;

    public PetID petID;
    public int level = 1;
    public bool hasEvo;
    PetSO? copy;

    public static PetChoice? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<PetChoice>() : null;

    /// <summary>A pet name such as "IcyBoy" (any case); null for a name that is no pet.</summary>
    public static PetID? Parse(string name) =>
        Enum.TryParse<PetID>(name, true, out var id) && Enum.IsDefined(id) && !int.TryParse(name, out _) ? id : null;

    /// <summary>The match's copy of the chosen pet, made from the content's asset the first time it is asked for.</summary>
    public PetSO? Pet(IEnumerable<PetSO>? pets)
    {
        if (copy != null) return copy;
        var asset = pets?.FirstOrDefault(p => p != null && p.petID == petID);
        if (asset == null) return null;
        copy = asset.Copy();
        copy.ResetStats();
        copy.level = Math.Clamp(level, 1, MaxLevel);
        copy.hasEvo = hasEvo;
        copy.UpdateStats();
        return copy;
    }

    /// <summary>The pet this match brings: the chosen one when a choice is set, else the equipped one (or none).</summary>
    public static PetSO? EquippedPet()
    {
        var gm = GameManager.instance;
        if (Current is { } choice) return choice.Pet(gm?.petsDatabase?.petDatabase) ?? gm?.equippedPetData;
        return gm?.equippedPetData;
    }
}
