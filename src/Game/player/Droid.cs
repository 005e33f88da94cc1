using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Players;

/// <summary>
/// One droid turret: it turns its arm to the nearest enemy in range and fires pet projectiles at a steady
/// rate until its time is up, then switches its parent off. Its shots keep their damage as authored and push nothing.
/// </summary>
public sealed class Droid : Behaviour
{
    public const float ShotEffectProbability = 0.2f;

    public int damage = 8;
    public float knockback;
    public float fireRate = 3f;
    public float projectileSpeed = 12f;
    public float colliderRadius = 7f;
    public LayerMask colliderLayer;
    public float applyEffectProbability = 0.2f;
    public ProjectileDataSO? projectileData;
    public float duration = 6f;
    public Transform? firePoint;
    public DroidArm? droidArm;
    public GameObject? droidParent;
    public GameObject? target;
    public bool isOnCooldown;

    protected override void OnEnable()
    {
        StartRoutine(Lifetime());
        StartRoutine(Firing());
    }

    IEnumerator Lifetime()
    {
        yield return new WaitForSeconds(duration);
        DisableObject();
    }

    IEnumerator Firing()
    {
        while (true)
        {
            if (isOnCooldown)
            {
                yield return new WaitForSeconds(1f / fireRate);
                isOnCooldown = false;
            }
            else
            {
                InstantiateBullet();
                isOnCooldown = true;
                yield return null;
            }
        }
    }

    protected override void FixedUpdate() => DetectEnemy();

    /// <summary>The nearest collider in range becomes the target (the earliest found on a tie); none clears it.</summary>
    public void DetectEnemy()
    {
        target = Physics2D.NearestInCircle(transform.position.XY(), colliderRadius, colliderLayer)?.gameObject;
        droidArm?.SetTarget(target);
    }

    public void InstantiateBullet()
    {
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.petProjectile);
        var shot = obj?.GetComponent<PetProjectile>();
        if (obj == null || shot == null) return;
        var from = firePoint != null ? firePoint : transform;
        obj.transform.SetPositionAndRotation(from.position, from.rotation);
        shot.damage = damage;
        shot.knockbackAmount = 0f;
        shot.projectileSpeed = projectileSpeed;
        shot.SetStatusEffectProbability(ShotEffectProbability);
        shot.SetTargetAndSpreadAngle(target, 0f);
        var config = obj.GetComponent<ProjectileConfiguration>();
        if (config != null && projectileData != null) config.projectileData = projectileData;
        obj.SetActive(true);
    }

    public void DisableObject()
    {
        if (droidParent != null) droidParent.SetActive(false);
        else gameObject.SetActive(false);
    }
}
