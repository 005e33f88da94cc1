namespace Whiskerfall.Game.Perks;

/// <summary>
/// The modifier perks whose levels are code: the three movement-driven bonuses. Each level object gets
/// its own component with that level's whole bonus (the level it replaces takes its own off), read from
/// the perk's <c>bonusLevels</c>. Every other modifier is data (<c>levelStats</c> of its asset).
/// </summary>
public static class ModifierPerkRegistry
{
    /// <summary>The perks built here; each must carry one <c>bonusLevels</c> entry per level.</summary>
    public static readonly IReadOnlyList<PerksData.enumPerk> Perks =
        [PerksData.enumPerk.CantCatchMe, PerksData.enumPerk.MarkTerritory, PerksData.enumPerk.WarmingUp];

    public static void RegisterAll()
    {
        PerkLevelBuilders.Register(PerksData.enumPerk.CantCatchMe, (level, perk, n) =>
        {
            var values = Level(perk, n);
            var bonus = level.AddComponent<EnableDamageScalingWithSpeed>();
            bonus.moveSpeedIncrease = values.bonus;
            bonus.timeToIncrease = values.timeToIncrease;
        });
        PerkLevelBuilders.Register(PerksData.enumPerk.MarkTerritory, (level, perk, n) =>
        {
            var values = Level(perk, n);
            var bonus = level.AddComponent<IncreaseDamageByTime>();
            bonus.damageIncrease = values.PerStack;
            bonus.timeToIncrease = values.timeToIncrease;
            bonus.maxNumberOfIncreases = values.stacks;
        });
        PerkLevelBuilders.Register(PerksData.enumPerk.WarmingUp, (level, perk, n) =>
        {
            var values = Level(perk, n);
            var bonus = level.AddComponent<IncreaseFireRateByTime>();
            bonus.fireRateIncrease = values.PerStack;
            bonus.timeToIncrease = values.timeToIncrease;
            bonus.maxNumberOfIncreases = values.stacks;
        });
    }

    /// <summary>Level <paramref name="n"/>'s values (1-based); none (no bonus) when the asset lacks them, which the content check refuses.</summary>
    public static MovementBonusLevel Level(PerksData perk, int n) =>
        n >= 1 && n <= perk.bonusLevels.Count ? perk.bonusLevels[n - 1] : new MovementBonusLevel();
}
