namespace Whiskerfall.Game.Perks;

/// <summary>Enemy shots move at their speed times the perk manager's factor; a negative increase slows them.</summary>
public sealed class SlowBulletsAbility : AbilityEffect
{
    public float enemyProjectileSpeedIncrease;

    public override void ExecuteAbility()
    {
        if (PerkManager.instance is { } perks) perks.enemyProjectileSpeedMultiplier = MathF.Max(0.1f, perks.enemyProjectileSpeedMultiplier + enemyProjectileSpeedIncrease);
    }
}
