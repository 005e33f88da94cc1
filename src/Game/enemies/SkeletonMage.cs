using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>The dungeon's skeleton mage: one bolt at the cat per cooldown.</summary>
public sealed class SkeletonMage : RangedMinion
{
    protected override void Fire()
    {
        var from = firePoint ?? transform;
        EnemyProjectile.Fire(from.position, from.rotation, projectileSpeed, player?.gameObject, projectileData);
    }
}
