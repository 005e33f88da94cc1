namespace Whiskerfall.Game.Perks;

/// <summary>The description lines perk screens show.</summary>
public static class PerkTexts
{
    /// <summary>The description of a level (1-based), clamped to the lines the asset has.</summary>
    public static string Description(PerksData perk, int level)
    {
        if (perk.descriptions.Length == 0) return "";
        return perk.descriptions[Math.Clamp(level - 1, 0, perk.descriptions.Length - 1)];
    }
}
