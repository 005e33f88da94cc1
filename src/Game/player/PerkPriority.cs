using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The proxy bot's order of preference among the cards shown, from what each card shows (its perk, its
/// level pips, the evolution badge):
/// 1. an evolution; 2. an extra heart (nine lives); 3. the weapon's own growth (sharp weapon, muscular
/// kitten, quick paws, multishot); 4. an attack perk already owned, to level it; 5. a new attack perk;
/// 6. any other card, even one that shows no perk. Ties go to the card further left.
/// </summary>
public static class PerkPriority
{
    static readonly PerksData.enumPerk[] WeaponGrowth =
        [PerksData.enumPerk.sharpWeapon, PerksData.enumPerk.MuscularKitten, PerksData.enumPerk.QuickPaws, PerksData.enumPerk.Multishot];

    /// <summary>Higher is better; <paramref name="evolves"/> is whether the card shows the evolution badge.</summary>
    public static int Score(PerksData perk, int levelOwned, bool evolves)
    {
        if (evolves) return 6;
        if (perk.perkID == PerksData.enumPerk.NineLives) return 5;
        if (Array.IndexOf(WeaponGrowth, perk.perkID) >= 0) return 4;
        bool attack = perk.IsSpecial || perk.attackLevels.Count > 0;
        if (attack && levelOwned > 0) return 3;
        if (attack) return 2;
        return 1;
    }

    /// <summary>The index of the card to take among those that can be pressed, or -1.</summary>
    public static int Choose(PerkPanelManager panel)
    {
        int best = -1, bestScore = -1;
        for (int i = 0; i < panel.perkButtons.Count; i++)
        {
            var card = panel.perkButtons[i];
            if (!card.gameObject.activeInHierarchy || card.isCollected) continue;
            if (card.button is { } b && !b.IsInteractable()) continue;
            // A card that shows no perk still takes the point.
            int score = card.perkData == null ? 0 : Score(card.perkData, card.currentLevel, card.evoContainer?.activeSelf == true);
            if (score > bestScore) { best = i; bestScore = score; }
        }
        return best;
    }
}
