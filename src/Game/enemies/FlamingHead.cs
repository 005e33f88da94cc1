/*
 * Keeps the fire point on the body before each proximity check, then lets RangedMinion decide when
 * Fire may take a ring from the pool.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>A flaming skull that throws a ring of fire bolts at the cat per cooldown.</summary>
public sealed class FlamingHead : RangedMinion
{
    public override void CheckForPlayerProximity()
    {
        FirePointFollowEnemy();
        base.CheckForPlayerProximity();
    }

    public void FirePointFollowEnemy()
    {
        if (firePoint != null && firePoint != transform) firePoint.position = transform.position;
    }

    protected override void Fire()
    {
        var ring = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyRotatingProjectile);
        if (ring == null) return;
        // The ring is placed and aimed before it is switched on, so code that runs on enabling
        // already finds both set.
        ring.transform.position = (firePoint ?? transform).position;
        if (player != null) ring.GetComponent<EnemyRotatingProjectileManager>()?.SetTargetPosition(player.position);
        ring.SetActive(true);
    }
}
