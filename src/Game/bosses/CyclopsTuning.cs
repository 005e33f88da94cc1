using Whiskerfall.Engine;

namespace Whiskerfall.Game.Bosses;

/// <summary>The tuning of the cyclops: the cross smash round itself and, from half health, the circle. Its fields stand in the boss's file beside the common ones.</summary>
public sealed class CyclopsTuning : BossTuning
{
    /// <summary>Seconds added to an attack's charge time to make its cooldown.</summary>
    public float attackTimeInterval = 2f;
    public float distanceToAttack = 5f;
    public float crossAttackChargingTime = 1.5f;
    public float circleAttackChargingTime = 1.5f;
    /// <summary>The circle warning's final diameter in units; matches the circle smash's hit.</summary>
    public float circleSpriteScale = 8f;
}
