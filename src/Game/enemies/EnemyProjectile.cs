using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The plain enemy shot, straight or following a target. The firer places and turns it, sets
/// <see cref="ProjectileDefault.projectileSpeed"/>, the target (<see cref="SetTarget"/>) and the look
/// (through <see cref="ProjectileConfiguration"/>), then activates it. It flies at that speed times the
/// run's enemy-projectile factor; every fixed step it looks for the cat on
/// <see cref="ProjectileDefault.colliderLayer"/> and, unless the cat is dashing through it, costs one
/// standard hit and is gone. The damage fields of the base are not read.
/// </summary>
public class EnemyProjectile : ProjectileDefault
{
    /// <summary>The unit vector to the cat, as of the last <see cref="GetDirection"/>.</summary>
    public Vector3 targetDir;

    public void SetTarget(GameObject? target) => this.target = target;

    /// <summary>
    /// Takes a plain shot from the pool, places it, gives it one standard hit, the speed, the target
    /// (null: it flies along <paramref name="rotation"/>) and the look (null keeps the one it has), and
    /// sends it; null when the pool has none free.
    /// </summary>
    public static GameObject? Fire(Vector3 position, Quaternion rotation, float speed, GameObject? target, ProjectileDataSO? look)
    {
        var shot = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyProjectile);
        if (shot == null) return null;
        shot.transform.SetPositionAndRotation(position, rotation);
        var projectile = shot.GetComponent<EnemyProjectile>();
        if (projectile != null)
        {
            projectile.damage = 1;
            projectile.projectileSpeed = speed;
            projectile.target = target;
        }
        var configuration = shot.GetComponent<ProjectileConfiguration>();
        if (configuration != null && look != null) configuration.projectileData = look;
        shot.SetActive(true);
        return shot;
    }

    /// <summary>The firer's speed times the run's enemy-projectile factor (the slow-bullets ability halves it).</summary>
    protected override float CurrentSpeed() => projectileSpeed * EnemyHit.ProjectileSpeedMultiplier;

    public override void DetectEnemy()
    {
        if (EnemyHit.HitPlayerInCircle(gameObject, transform.position.XY(), enemyDetectionRadius, colliderLayer, passesDashing: true))
            DisableObject();
    }

    /// <summary>Enemy shots never hurt what they touch by damage: the cat takes its standard hit in <see cref="DetectEnemy"/>.</summary>
    public override void ApplyDamage(Collider2D[] colliders, int damage, ElementType elementType, bool isAreaOfEffect) { }

    /// <summary>Back under the pool's object at full size (an orb may be spent while still growing), routines stopped, inactive.</summary>
    public override void DisableObject()
    {
        transform.localScale = Vector3.One;
        var pool = ObjectPooler.instance;
        if (pool != null && transform.parent != pool.transform) transform.SetParent(pool.transform, true);
        StopAllRoutines();
        gameObject.SetActive(false);
    }

    public Vector3 GetDirection() => targetDir = EnemyHit.DirectionToPlayer(transform.position);
}
