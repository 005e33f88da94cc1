using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A milk tower: for its time it shoots pet projectiles at the enemy nearest to it, <c>fireRate</c> times a
/// second, then it goes back to its pool. Its shots carry its own damage, unscaled.
/// </summary>
public sealed class MilkTower : Behaviour
{
    public const float ShotEffectProbability = 0.2f;

    public int damage;
    public float projectileSpeed = 8f;
    public float fireRate = 2f;
    public float colliderRadius = 5f;
    public LayerMask colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
    public ProjectileDataSO? projectileData;
    public Transform? firePoint;
    public float duration = 5f;

    readonly List<Collider2D> found = new();

    protected override void OnEnable()
    {
        StartRoutine(DisableAfterTime());
        StartRoutine(DetectEnemy());
    }

    IEnumerator DisableAfterTime()
    {
        yield return new WaitForSeconds(duration);
        DisableObject();
    }

    IEnumerator DetectEnemy()
    {
        while (true)
        {
            float rate = fireRate;
            var target = Nearest();
            if (target != null) InstantiateBullet(target);
            yield return new WaitForSeconds(rate > 0f ? 1f / rate : 1f);
        }
    }

    /// <summary>The collider nearest to the tower within its radius; the first found wins a tie.</summary>
    Collider2D? Nearest() => Physics2D.NearestInCircle(transform.position.XY(), colliderRadius, colliderLayer, buffer: found);

    public void InstantiateBullet(Collider2D target)
    {
        var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.petProjectile);
        var shot = go?.GetComponent<PetProjectile>();
        if (go == null || shot == null) return;
        var from = firePoint ?? transform;
        go.transform.SetPositionAndRotation(from.position, from.rotation);
        shot.damage = damage;
        shot.knockbackAmount = 0f;
        shot.projectileSpeed = projectileSpeed;
        shot.SetStatusEffectProbability(ShotEffectProbability);
        shot.SetTargetAndSpreadAngle(target.gameObject, 0f);
        var look = go.GetComponent<ProjectileConfiguration>();
        if (look != null && projectileData != null) look.projectileData = projectileData;
        go.SetActive(true);
    }

    public void DisableObject()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }
}
