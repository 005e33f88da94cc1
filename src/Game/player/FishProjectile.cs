using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The thrown fish: it flies straight through every target and, while it is in view, sprays weak
/// sub-bullets in a circle that turns by <see cref="rotationAngle"/> with each one.
/// </summary>
public sealed class FishProjectile : BouncingProjectile
{
    public const float SubBulletSpeedFactor = 1.5f;
    public const float SubBulletEffectProbability = 0.2f;
    public const float SubBulletDamageFactor = 0.1f;
    public const float SubBulletKnockback = 1f;

    /// <summary>Seconds between two sub-bullets.</summary>
    public float bulletsTimeInterval = 0.2f;
    /// <summary>Degrees the circle turns with each sub-bullet.</summary>
    public float rotationAngle = 45f;
    /// <summary>Authored, not read: the sub-bullets fly at a multiple of the fish's speed.</summary>
    public float bulletSpeed;
    public ProjectileDataSO? bulletData;

    DestroyOutsideView? release;

    protected override void Awake()
    {
        base.Awake();
        release = GetComponent<DestroyOutsideView>();
    }

    protected override void OnEnable()
    {
        bulletData = Configuration?.projectileData?.subBulletData;
        base.OnEnable();
        StartRoutine(SprayBullets());
    }

    public override void MoveToTarget() => FlyStraight();

    /// <summary>
    /// The first bubble waits for the fish's first frame in flight: a pool wakes and puts away every copy it
    /// makes, and that brief wake must not spray bubbles at the pool's feet.
    /// </summary>
    IEnumerator SprayBullets()
    {
        yield return null;
        float angle = 0f;
        while (true)
        {
            if (!IsOutsideView()) FireSubBullet(angle);
            angle += rotationAngle;
            yield return new WaitForSeconds(bulletsTimeInterval);
        }
    }

    /// <summary>Inside the view by the release rule's last look, or by the fish's own bounds when it has none yet.</summary>
    bool IsOutsideView() => release != null ? release.isOutsideView : ViewBounds.IsOutside(transform.position.XY(), minBounds, maxBounds);

    void FireSubBullet(float angle)
    {
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.playerProjectile);
        var shot = obj?.GetComponent<ProjectileDefault>();
        if (obj == null || shot == null) return;
        shot.projectileSpeed = SubBulletSpeedFactor * projectileSpeed;
        shot.SetStatusEffectProbability(SubBulletEffectProbability);
        shot.damage = HitDamage.Round(SubBulletDamageFactor * damage);
        shot.knockbackAmount = SubBulletKnockback;
        var config = obj.GetComponent<ProjectileConfiguration>();
        if (config != null) config.projectileData = bulletData;
        obj.transform.SetPositionAndRotation(transform.position, Angles.FromZDegrees(angle));
        obj.SetActive(true);
    }

    /// <summary>A fish never counts pierces: it passes through everything it hits.</summary>
    public override void ApplyDamage(Collider2D[] colliders, int damage, ElementType elementType, bool isAreaOfEffect) =>
        HitEach(colliders, ShotHit(damage), elementType, countPierces: false);
}
