using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>The pause screen's row of abilities taken this match; one with no free slot stays in force, unlisted.</summary>
public sealed class AngelDevilPauseManager : Behaviour
{
    public List<AbilityPauseIcon> abilityIconList = new();

    public void SetAbilityData(AngelDevilAbilitySO ability)
    {
        var free = abilityIconList.FirstOrDefault(s => !s.gameObject.activeSelf);
        if (free == null) return;
        free.SetAbilityData(ability);
        free.gameObject.SetActive(true);
    }

    /// <summary>Frees the last slot that shows the ability (a used revive).</summary>
    public void RemoveAbilityData(AngelDevilAbilitySO ability)
    {
        for (int i = abilityIconList.Count - 1; i >= 0; i--)
        {
            if (abilityIconList[i].GetAbilityData() != ability) continue;
            abilityIconList[i].DisableObject();
            return;
        }
    }

    public List<AbilityPauseIcon> GetAbilityList() => abilityIconList;
}
