using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Perks;

public sealed partial class PerkManager
{
    /// <summary>
    /// Grants a perk: a new one is equipped and its object made under this manager; an owned one levels
    /// up; an owned special at its maximum level evolves. Caps and requirements are the offer's to check.
    /// </summary>
    public void ManageSelectedPerk(PerksData selectedPerk)
    {
        if (selectedPerk.IsSpecial)
        {
            if (CheckForPerkInList(selectedPerk, equippedSpecialPerks))
            {
                var brain = FindPerkObject(selectedPerk);
                if (brain == null) return;
                if (IsPerkAtMaxLevel(selectedPerk)) Evolve(selectedPerk, brain);
                else
                {
                    brain.UpdatePerkPrefabLevel();
                    UpdatePerkLevelOnPauseScreen(brain.transform, selectedPerk);
                    Log.Info($"perk granted: {selectedPerk.perkName} (level {brain.perkCurrentLevel})");
                }
                UpdateAvailablePerkList(brain.transform, selectedPerk);
                return;
            }
            equippedSpecialPerks.Add(selectedPerk);
            AddNew(selectedPerk);
            Log.Info($"perk granted: {selectedPerk.perkName} (level 1)");
            return;
        }

        if (CheckForPerkInList(selectedPerk, equippedModifierPerks))
        {
            var brain = FindPerkObject(selectedPerk);
            if (brain == null) return;
            brain.UpdatePerkPrefabLevel();
            UpdateAvailablePerkList(brain.transform, selectedPerk);
            UpdatePerkLevelOnPauseScreen(brain.transform, selectedPerk);
            Log.Info($"perk granted: {selectedPerk.perkName} (level {brain.perkCurrentLevel})");
            return;
        }
        equippedModifierPerks.Add(selectedPerk);
        AddNew(selectedPerk);
        Log.Info($"perk granted: {selectedPerk.perkName} (level 1)");
    }

    /// <summary>
    /// A new perk's object under this manager and its HUD frame. A perk whose first level is its last
    /// (one level only) leaves the pool at once, as a levelled perk would at its maximum, so it is never
    /// offered again for nothing.
    /// </summary>
    void AddNew(PerksData perk)
    {
        var created = PerkObjectFactory.Create(perk, transform);
        AddPerkToHUD(perk);
        UpdateAvailablePerkList(created.transform, perk);
    }

    void Evolve(PerksData perk, PerkBrain brain)
    {
        var evo = perk.evoData;
        if (evo == null || HasEvoAlready(evo)) return;
        // The special's attack stops; what its levels applied once stays.
        brain.gameObject.SetActive(false);
        equippedEvolutionPerks.Add(evo);
        var template = string.IsNullOrEmpty(evo.prefab) ? null : Templates.Load(evo.prefab);
        if (template != null) EngineObject.Instantiate(template);
        UpdateEvoPerkInHUD(perk);
        AchievementManager.instance?.CheckForAchievement(AchievementType.EvolvePerk1);
        Log.Info($"perk granted: {evo.perkEvoName} (evolution of {perk.perkName})");
    }

    /// <summary>The first perk object under this manager with the identity of the perk's own object.</summary>
    public PerkBrain? FindPerkObject(PerksData perk)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var brain = transform.GetChild(i).GetComponent<PerkBrain>();
            if (brain != null && brain.perkID == perk.perkID) return brain;
        }
        return null;
    }

    public bool CheckForPerkInList(PerksData perkData, List<PerksData> equippedPerkList) =>
        equippedPerkList.Any(p => ReferenceEquals(p, perkData));

    public bool IsPerkAtMaxLevel(PerksData perkData)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var brain = transform.GetChild(i).GetComponent<PerkBrain>();
            if (brain != null && ReferenceEquals(brain.perkData, perkData) && brain.perkCurrentLevel == brain.perkMaxLevel) return true;
        }
        return false;
    }

    public bool HasEvoRequirement(PerksData perkData)
    {
        if (perkData.evoRequirementData == null || !CheckForPerkInList(perkData.evoRequirementData, equippedModifierPerks)) return false;
        return true;
    }

    public bool HasEvoAlready(PerkEvoData? evoData) => evoData != null && equippedEvolutionPerks.Contains(evoData);

    public bool IsPerkListFull(PerksData.enumPerkType perkType) => perkType == PerksData.enumPerkType.specials
        ? equippedSpecialPerks.Count >= maxNumberOfSpecialsEquipped
        : equippedModifierPerks.Count >= maxNumberOfModifiersEquipped;

    /// <summary>After one perk's grant: a maxed modifier, a maxed special that can no longer evolve, or an evolved one leaves the pool.</summary>
    public void UpdateAvailablePerkList(Transform perkPrefab, PerksData perkData)
    {
        var brain = perkPrefab.GetComponent<PerkBrain>();
        if (brain == null || brain.perkCurrentLevel < brain.perkMaxLevel) return;
        if (!perkData.IsSpecial
            || (!HasEvoRequirement(perkData) && IsPerkListFull(PerksData.enumPerkType.modifiers))
            || HasEvoAlready(perkData.evoData))
            availablePerks.Remove(perkData);
    }

    /// <summary>The pool clean-up after a pick: full lists shut out perks not owned; one maxed special is looked at from the end.</summary>
    public void UpdateAvailablePerks()
    {
        if (IsPerkListFull(PerksData.enumPerkType.modifiers))
            for (int i = availablePerks.Count - 1; i >= 0; i--)
                if (!availablePerks[i].IsSpecial && equippedModifierPerks.All(p => p.perkID != availablePerks[i].perkID)) availablePerks.RemoveAt(i);
        if (IsPerkListFull(PerksData.enumPerkType.specials))
            for (int i = availablePerks.Count - 1; i >= 0; i--)
                if (availablePerks[i].IsSpecial && equippedSpecialPerks.All(p => p.perkID != availablePerks[i].perkID)) availablePerks.RemoveAt(i);
        for (int i = availablePerks.Count - 1; i >= 0; i--)
        {
            var perk = availablePerks[i];
            if (!perk.IsSpecial || !CheckForPerkInList(perk, equippedSpecialPerks) || !IsPerkAtMaxLevel(perk)) continue;
            if ((!HasEvoRequirement(perk) && IsPerkListFull(PerksData.enumPerkType.modifiers)) || HasEvoAlready(perk.evoData))
            {
                availablePerks.RemoveAt(i);
            }
            break;
        }
    }

    public void UpdatePerkLevelOnPauseScreen(Transform perkPrefab, PerksData perkData)
    {
        var brain = perkPrefab.GetComponent<PerkBrain>();
        if (brain == null || perksPausePanel == null) return;
        var slots = perkData.IsSpecial ? perksPausePanel.attackPerkIcons : perksPausePanel.passivePerkIcons;
        slots.FirstOrDefault(s => ReferenceEquals(s.perkData, perkData))?.SetPerkLevel(brain.perkCurrentLevel);
    }

    public void AddPerkToHUD(PerksData perkData) => PerkHUDPanel?.UpdatePerkFrame(perkData);

    public void UpdateEvoPerkInHUD(PerksData perkData) => PerkHUDPanel?.UpdateEvoFrameAndIcon(perkData);
}
