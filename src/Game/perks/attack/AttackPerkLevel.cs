using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The complete values of one level of an attack perk (or of its evolution), as authored in the perk's
/// asset. A level carries them whole, not as increments, so a level-up restarts the attack with the new
/// level's numbers. Each family reads the fields it uses; the rest keep their defaults.
/// </summary>
public sealed partial class AttackPerkLevel
{
    // Shared by the families.
    public int damage;
    public float knockbackAmount;
    public float colliderRadius = 1f;
    public float cooldownTime = 1f;
    public float durationTime = 1f;
    public int spawnNumber = 1;
    public ElementType elementType;
    public DamageDealer damageDealer = DamageDealer.General;
    public float applyEffectProbability = 0.2f;

    // Thunder: the blast around each struck enemy of the evolution.
    public float explosionRadius;
    // Proximity: seconds of the ring that grows and fades with each push.
    public float knockbackAnimationTime = 0.5f;
    // Death stare.
    public float scareTime;
    public float scareProbability;
    // Marksman.
    public Vector2 colliderSize = new(10f, 10f);
    public float delayToShoot = 0.5f;
    public float projectileSpeed = 20f;
    public ProjectileDataSO? projectileData;
    // Furball (moveSpeed is shared with anything that travels).
    public float moveSpeed = 5f;
    public float[] spawnRotation = [0f, 120f, 240f];
    public float spawnCooldown = 1f;
    public float furballDuration = 3f;
    public float destroyTime = 1f;
    /// <summary>Child attack objects of the level (furballs, mines).</summary>
    public int childCount = 1;
    // Tornadoes.
    public float tornadoSpeed = 3f;
    public float rotationSpeed = 360f;
    public float[] spawnAngles = [];
    public Color32 tornadoColor = Color32.White;
    // Vortexes.
    public float drawSpeed = 2f;
    public float minSpawnDistance = 2f;
    public float maxSpawnDistance = 4f;
    // Explosive mines: the trigger is colliderRadius, the blast this.
    public float areaColliderRadius = 2f;
}
