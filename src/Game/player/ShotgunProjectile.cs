using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The shotgun's pellet: a player shot without homing or blast that flies straight and is spent once it is
/// <see cref="maxDistance"/> from where it was fired.
/// </summary>
public sealed class ShotgunProjectile : BouncingProjectile
{
    /// <summary>The pellet's range, in world units from where it was fired.</summary>
    public float maxDistance = 6f;

    public override void MoveToTarget()
    {
        // The shotgun type's range, when its template gives one, stands for the pellet's own reach.
        float reach = range > 0f ? range : maxDistance;
        if (System.Numerics.Vector2.Distance(transform.position.XY(), initialPosition) >= reach)
        {
            DisableObject();
            return;
        }
        FlyStraight();
    }

    public override void ApplyDamage(Collider2D[] colliders, int damage, ElementType elementType, bool isAreaOfEffect) =>
        HitEach(colliders, ShotHit(damage), elementType, countPierces: true);
}
