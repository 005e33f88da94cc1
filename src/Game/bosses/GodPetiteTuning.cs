using System.Numerics;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>The tuning of the god petite: its rings, its petites and its orbiting orbs. Its fields stand in the boss's file beside the common ones.</summary>
public sealed class GodPetiteTuning : BossTuning
{
    public float godPetiteRadius = 1.5f;
    public float godPetiteCooldown = 2f;
    public float godPetiteDelayToAttack = 0.8f;
    public int numberOfShotsFirstPhase = 3;
    public int numberOfBulletsFirstPhase = 12;
    public float timeIntervalFirstPhase = 0.6f;
    public float straightBulletSpeed = 5f;
    public int numberOfShotsSecondPhase = 4;
    public int numberOfBulletsSecondPhase = 16;
    public float timeIntervalSecondPhase = 0.5f;
    public float rotatingBulletSpeed = 4f;
    public int spawnPetiteNumber = 4;
    public float spawnPetiteRadius = 3f;
    public float orbSpeed = 5f;
    public float orbRotationSpeed = 45f;
    /// <summary>The second phase's quick volleys turn with the ring this many times as fast before they leave.</summary>
    public float quickTurnFactor = 5f;
    public float orbRotationAngle = 45f;
    public float orbIncreaseSizeSpeed = 0.5f;
    public int numberOfOrbs = 4;
    public float delayToSpawnNewOrbs = 2f;
    /// <summary>Where orb i sits in the ring, round the boss's body.</summary>
    public Vector2[] orbPosition = [];
    /// <summary>The way orb i faces (degrees, counter-clockwise from +x) and so flies.</summary>
    public float[] orbFacing = [];
    public float thirdAttackDelay = 0.4f;
    public ProjectileDataSO? orbProjectile;
}
