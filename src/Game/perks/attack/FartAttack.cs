using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A fart cloud: it starts a unit out on its side of the cat, drifts that way, hurts and pushes the enemies
/// it passes (each again after the re-hit delay) and, once <c>maxDistance</c> from its start, plays its
/// vanishing and is released. A vanishing cloud neither moves nor hurts.
/// </summary>
public class FartAttack : PerkAttackObject
{
    public const string VanishAnimation = "Vanish";
    const float VanishWithoutAnimation = 0.3f;

    static readonly AttackHit Hit = new(AttackHit.Target.EnemyHealth, push: AttackHit.Push.Amount);

    public float projectileSpeed = 3f;
    public float direction = 1f;
    public float maxDistance = 3f;
    public float positionOffset;
    public bool isVanishing;
    public Vector2 initialPosition;
    public SpriteAnimator? spriteAnimator;

    public FartAttack()
    {
        damageDealer = DamageDealer.Perk;
        timeToHitSameEnemyAgain = 0.3f;
    }

    public void SetProperties(int damage, float knockbackAmount, float projectileSpeed, float colliderRadius, float direction, float maxDistance, ElementType elementType, float effectProbability)
    {
        baseDamage = damage;
        this.knockbackAmount = knockbackAmount;
        this.projectileSpeed = projectileSpeed;
        this.colliderRadius = colliderRadius;
        this.direction = direction;
        this.maxDistance = maxDistance;
        this.elementType = elementType;
        applyEffectProbability = effectProbability;
    }

    protected override void OnEnable() => InitProperties();

    public void InitProperties()
    {
        positionOffset = direction;
        var p = transform.position;
        transform.position = new Vector3(p.X + positionOffset, p.Y, 0f);
        transform.localScale = FacingScale();
        initialPosition = new Vector2(p.X + positionOffset, p.Y);
        isVanishing = false;
        spriteAnimator?.ForcePlay("Drift", true, 0);
    }

    /// <summary>The picture faces the travel side; a level's cloud is drawn three times its radius across.</summary>
    protected virtual Vector3 FacingScale() => new(3f * colliderRadius * direction, 3f * colliderRadius, 1f);

    protected override void Update() => Move();

    public void Move()
    {
        if (isVanishing) return;
        var p = transform.position;
        if (Vector2.Distance(new Vector2(p.X, p.Y), initialPosition) < maxDistance)
            transform.position = p + transform.right * (projectileSpeed * direction * Time.deltaTime);
        else StartVanish();
    }

    void StartVanish()
    {
        if (isVanishing) return;
        isVanishing = true;
        StartRoutine(VanishAnimationRoutine());
    }

    IEnumerator VanishAnimationRoutine()
    {
        float t = VanishWithoutAnimation;
        if (spriteAnimator?.GetAnimation(VanishAnimation) is { frames.Length: > 0 } clip)
        {
            spriteAnimator.ForcePlay(VanishAnimation, false, 0);
            t = clip.Duration;
        }
        while (t > 0f)
        {
            t -= Time.deltaTime;
            yield return null;
        }
        Release();
    }

    protected override void FixedUpdate()
    {
        if (isVanishing || FindInCircle(colliderRadius) == 0) return;
        HitFound(Hit, HitDamage.Of(baseDamage));
    }
}
