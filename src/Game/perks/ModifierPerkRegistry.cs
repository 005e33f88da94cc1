namespace Whiskerfall.Game.Perks;

/// <summary>
/// The modifier perks whose levels are code: the three movement-driven bonuses. Each level object gets
/// its own component with that level's whole bonus (the level it replaces takes its own off), matching
/// the perk's level descriptions. Every other modifier is data (<c>levelStats</c> of its asset).
/// </summary>
public static class ModifierPerkRegistry
{
    /// <summary>Seconds of moving before Can't Catch Me's bonus comes.</summary>
    public const float CantCatchMeTime = 2f;
    /// <summary>Seconds standing still per stack, and the stacks, of Mark Territory and Warming Up.</summary>
    public const float StackTime = 1f;
    public const int Stacks = 5;

    public static void RegisterAll()
    {
        PerkLevelBuilders.Register(PerksData.enumPerk.CantCatchMe, (level, _, n) =>
        {
            var bonus = level.AddComponent<EnableDamageScalingWithSpeed>();
            bonus.moveSpeedIncrease = CantCatchMeBonus(n);
            bonus.timeToIncrease = CantCatchMeTime;
        });
        PerkLevelBuilders.Register(PerksData.enumPerk.MarkTerritory, (level, _, n) =>
        {
            var bonus = level.AddComponent<IncreaseDamageByTime>();
            bonus.damageIncrease = StackBonus(n);
            bonus.timeToIncrease = StackTime;
            bonus.maxNumberOfIncreases = Stacks;
        });
        PerkLevelBuilders.Register(PerksData.enumPerk.WarmingUp, (level, _, n) =>
        {
            var bonus = level.AddComponent<IncreaseFireRateByTime>();
            bonus.fireRateIncrease = StackBonus(n);
            bonus.timeToIncrease = StackTime;
            bonus.maxNumberOfIncreases = Stacks;
        });
    }

    /// <summary>+10% at level 1, then 5 points more a level.</summary>
    public static float CantCatchMeBonus(int level) => 0.05f + 0.05f * level;

    /// <summary>One stack: a fifth of the level's whole bonus of 10% a level.</summary>
    public static float StackBonus(int level) => 0.1f * level / Stacks;
}
