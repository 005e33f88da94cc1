using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>The dungeon's skeleton mage: one bolt at the cat per cooldown.</summary>
public sealed class SkeletonMage : RangedMinion
{
    protected override void Fire()
    {
        var shot = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyProjectile);
        if (shot == null) return;
        var from = firePoint ?? transform;
        shot.transform.SetPositionAndRotation(from.position, from.rotation);
        var projectile = shot.GetComponent<EnemyProjectile>();
        if (projectile != null)
        {
            projectile.damage = 1;
            projectile.projectileSpeed = projectileSpeed;
            projectile.target = player?.gameObject;
        }
        var configuration = shot.GetComponent<ProjectileConfiguration>();
        if (configuration != null && projectileData != null) configuration.projectileData = projectileData;
        shot.SetActive(true);
    }
}
