using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The standard player shot: it pierces with damage fall-off, bounces off the edges of the view, grows
/// stronger the farther it flies, explodes when its asset makes it an area shot, and can grow in from a
/// small scale. Also fired as the special shot, the fish's sub-bullets and the skill shots.
/// </summary>
public sealed class PlayerProjectile : BouncingProjectile
{
    /// <summary>An area shot that found nothing explodes this far from where it was fired.</summary>
    public const float AreaShotRange = 7f;

    public bool scalesOvertime;
    public Vector2 startingScale = Vector2.One;
    public float localScale = 1f;
    public float scalingDuration = 0.25f;
    public float scalingSpeed;
    /// <summary>The shooter already scaled <see cref="ProjectileDefault.damage"/> (the skills do), so a hit deals it as it stands.</summary>
    public bool hasScaledDamage;

    protected override void OnDisable()
    {
        scalesOvertime = false;
        hasScaledDamage = false;
        base.OnDisable();
    }

    protected override void Update()
    {
        Bounce();
        LongShot();
        ReadViewBounds();
        GrowIn();
        MoveToTarget();
    }

    void GrowIn()
    {
        if (!scalesOvertime) return;
        localScale += scalingSpeed * Time.deltaTime;
        if (localScale < 1f)
        {
            SetSpriteScale(new Vector3(localScale, localScale, 0f));
            return;
        }
        scalesOvertime = false;
        SetSpriteScale(new Vector3(1f, 1f, 0f));
    }

    public override void MoveToTarget()
    {
        float step = projectileSpeed * (Perks?.projectileSpeedMultiplier ?? 1f) * Time.deltaTime;
        if (followsTarget && target != null && target.activeInHierarchy)
        {
            var next = Mathf.MoveTowards(transform.position.XY(), target.transform.position.XY(), step);
            transform.position = new Vector3(next.X, next.Y, 0f);
            RotateToTarget();
            return;
        }
        if (!isAreaOfEffect && IsPastRange())
        {
            DisableObject();
            return;
        }
        if (isAreaOfEffect && Vector2.Distance(transform.position.XY(), initialPosition) >= AreaShotRange)
        {
            InstantiateExplosion();
            DisableObject();
            return;
        }
        FlyStraight();
    }

    public override void ApplyDamage(Collider2D[] colliders, int damage, ElementType elementType, bool isAreaOfEffect)
    {
        int value = HitValue();
        if (isAreaOfEffect)
        {
            foreach (var c in colliders)
            {
                if (enemiesAlreadyHit.Contains(c) || c.GetComponent<IDamageable>() == null) continue;
                InstantiateExplosion();
                DisableObject();
                return;
            }
            return;
        }

        // Every target of this step takes the same value, even after the pierce limit released the shot.
        HitEach(colliders, value, elementType, countPierces: true);
    }

    public void InstantiateExplosion()
    {
        int value = HitValue();
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.explosion);
        var explode = obj?.GetComponent<Explode>();
        if (obj == null || explode == null) return;
        explode.SetExplosionProperties(value, knockbackAmount, elementType, damageDealer, true, false);
        explode.applyEffectProbability = applyEffectProbability;
        obj.transform.SetPositionAndRotation(transform.position, Quaternion.Identity);
        explode.canExplode = true;
        obj.SetActive(true);
    }

    public void SetScaleOvertime(bool scales, Vector2 start)
    {
        scalesOvertime = scales;
        startingScale = start;
        SetSpriteScale(new Vector3(start.X, start.Y, 0f));
        localScale = start.X;
        scalingSpeed = scalingDuration > 0f ? (1f - start.X) / scalingDuration : float.PositiveInfinity;
    }

    int HitValue() => hasScaledDamage ? damage : ShotHit(damage);
}
