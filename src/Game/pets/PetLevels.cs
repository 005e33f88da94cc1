namespace Whiskerfall.Game.Pets;

/// <summary>The permanent levels of a pet: 1 to 5, raised by feeding, with the experience each one needs.</summary>
public static class PetLevels
{
    public const int MaxLevel = 5;

    /// <summary>Experience needed at a level: 2500, doubling each level; 40000 at 5 or any other value (shown only).</summary>
    public static int ExperienceNeeded(int level) => level switch
    {
        1 => 2500,
        2 => 5000,
        3 => 10000,
        4 => 20000,
        _ => 40000,
    };

    /// <summary>Adds experience and raises the level while it covers the need; at the last level the experience is spent.</summary>
    public static void AddExperience(PetSO pet, int amount)
    {
        if (pet.level >= MaxLevel) return;
        pet.experience += Math.Max(0, amount);
        while (pet.level < MaxLevel && pet.experience >= ExperienceNeeded(pet.level))
        {
            pet.experience -= ExperienceNeeded(pet.level);
            pet.level++;
            pet.UpdateStats();
        }
        if (pet.level >= MaxLevel) pet.experience = 0;
    }
}
