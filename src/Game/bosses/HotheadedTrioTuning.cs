using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>The tuning of the hotheaded trio: the waits, the fireball rain round the cage and the spiral from its centre. Its fields stand in the boss's file beside the common ones.</summary>
public sealed class HotheadedTrioTuning : BossTuning
{
    public float minTimeToAttack = 2f;
    public float maxTimeToAttack = 4f;
    /// <summary>The spiral's bolts fly at this speed.</summary>
    public float bulletSpeed = 6f;
    public float delayToFirstAttack = 0.8f;
    public int fireballsNumber = 6;
    public float minFireballsTimeInterval = 0.15f;
    public float maxFireballsTimeInterval = 0.3f;
    public float minFireballDistanceFromCenter = 1.5f;
    public float maxFireballDistanceFromCenter = 8f;
    public int repeatAttackNumber = 3;
    public float repeatTimeInterval = 0.8f;
    public int bulletsNumber = 36;
    public float bulletsTimeInterval = 0.08f;
    public float rotationAngle = 20f;
    public float headOffsetPosition = 1.2f;
    public float headPositioningTime = 0.5f;
    /// <summary>Degrees a second the heads circle at during the spiral.</summary>
    public float headsRotateSpeed = 180f;
    /// <summary>The fireballs' look and hit radius; their warning is as wide as the hit.</summary>
    public ProjectileDataSO? skyProjectileData;
    public Sprite? headTwoSprite;
    public Sprite? headThreeSprite;
}
