using System.Numerics;

namespace Whiskerfall.Game.Bosses;

/// <summary>The tuning of the snow ape: its swipe ahead and its snowballs that grow as they roll. Its fields stand in the boss's file beside the common ones.</summary>
public sealed class SnowApeTuning : BossTuning
{
    /// <summary>Seconds added to an attack's charge time to make its cooldown.</summary>
    public float attackTimeInterval = 2f;
    public float directionalAttackDistance = 4f;
    public float directionalAttackChargingTime = 1f;
    public int snowballNumber = 3;
    public float snowballSpawnInterval = 0.5f;
    public float snowballAttackDistance = 12f;
    public float snowballAttackChargingTime = 1f;
    public float snowballSpeed = 4f;
    public float snowballInitialSize = 0.45f;
    public float snowballMaxSize = 1f;
    public float snowballTimeToFullyScale = 2f;


    public Vector3 SnowballInitialScale => new(snowballInitialSize, snowballInitialSize, 1f);
    public Vector3 SnowballMaxScale => new(snowballMaxSize, snowballMaxSize, 1f);
}
