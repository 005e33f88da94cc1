using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The god petite's second-phase ring bullet. It flies straight along its facing at
/// <see cref="projectileSpeed"/> (no perk factor) and costs the cat one standard hit, unless the cat is
/// dashing through it; its spin is in its look only. A hit or its off-screen release ends it.
/// </summary>
public sealed class EnemyRotatingBullet : Behaviour, IDisableObject
{
    public float projectileSpeed;
    public float colliderRadius;
    public LayerMask colliderLayer;

    public void SetProperties(float speed) => projectileSpeed = speed;

    protected override void Update() => transform.position += transform.right * (projectileSpeed * Time.deltaTime);

    protected override void FixedUpdate()
    {
        if (EnemyHit.HitPlayerInCircle(gameObject, transform.position.XY(), colliderRadius, colliderLayer, passesDashing: true))
            DisableObject();
    }

    public void DisableObject()
    {
        var pool = ObjectPooler.instance;
        if (pool != null && transform.parent != pool.transform) transform.SetParent(pool.transform, true);
        gameObject.SetActive(false);
    }
}
