using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// Keeps the companion boosts out of a match where their companion can never fight: the pet perks
/// without an equipped pet, Muscular Kitten while the kitten's own perk is not offered.
/// </summary>
public static class CompanionPerkRules
{
    public static readonly PerksData.enumPerk[] PetPerks =
    [
        PerksData.enumPerk.petDamageBoost, PerksData.enumPerk.petFireRateBoost, PerksData.enumPerk.petMultishot, PerksData.enumPerk.petPiercingShot,
    ];

    public static void Apply(List<PerksData> pool, bool hasPet)
    {
        if (!hasPet) pool.RemoveAll(p => PetPerks.Contains(p.perkID));
        if (!pool.Any(p => p.perkID == PerksData.enumPerk.InHeat)) pool.RemoveAll(p => p.perkID == PerksData.enumPerk.MuscularKitten);
    }

    /// <summary>The match's own pool, by the pet the cat brought.</summary>
    public static void Apply(PerkManager perks) => Apply(perks.availablePerks, Pets.PetChoice.EquippedPet() != null);
}
