namespace Whiskerfall.Game.Enemies;

/// <summary>The values of the shared enemy-attack templates: sky shots, homing shots, cages, lollipops and blasts.</summary>
public sealed class EnemyAttackSettingsSO
{
    public string name = "";
    /// <summary>Sky shots fall this high at this speed (the delayed ones five times faster, after their warning).</summary>
    public float skyProjectileSpeed = 6f;
    public float skyFallHeight = 6f;
    public float skyHitRadius = 0.5f;
    /// <summary>Seconds a homing shot chases before it gives up, and its hit radius.</summary>
    public float homingLifetime = 8f;
    public float homingHitRadius = 0.3f;
    public float plainHitRadius = 0.25f;
    /// <summary>The candy cage: its half size and the seconds before its bars burn.</summary>
    public float cageHalfSize = 2.5f;
    public float cageEnableDelay = 0.6f;
    public float lollipopHitRadius = 0.4f;
    /// <summary>The bomber's blast.</summary>
    public float explosionRadius = 1.8f;
    public float explosionKnockback = 4f;
    /// <summary>Seconds the orc's swirl stays on screen.</summary>
    public float swirlTime = 0.35f;
}
