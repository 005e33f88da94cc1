using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// What Kitten's fireball and Bomber Jr's bomb share: they sit on a child of their pooled object, move
/// along their heading, and burn what they touch around their ground point, each collider at most once
/// every <see cref="timeToHitSameEnemyAgain"/> seconds. The hit sound plays only when a touch hurts
/// something new, not every frame an enemy already hit stays inside.
/// </summary>
public abstract class BouncingAttack : Behaviour, IDisableObject
{
    public const string BounceAnimation = "Bounce";

    public int damage;
    public float knockbackAmount;
    public float projectileSpeed = 5f;
    public float applyEffectProbability;
    public float colliderRadius = 0.5f;
    public LayerMask colliderLayer;
    public SpriteAnimator? spriteAnimator;
    public Transform? objectBasePivot;
    public Transform? bouncingBallParent;
    public Transform? spriteTransform;
    public int spriteAnimatorFps;
    public readonly RehitList enemiesAlreadyHit = new();
    public float timeToHitSameEnemyAgain = 0.3f;
    public Knockback? knockback;

    readonly List<Collider2D> found = new();

    protected override void Awake() => knockback ??= GetComponent<Knockback>();

    protected override void OnEnable()
    {
        enemiesAlreadyHit.Clear();
        spriteAnimatorFps = spriteAnimator?.GetAnimation(BounceAnimation)?.fps ?? 0;
    }

    protected void MoveAlongHeading() => transform.position += transform.right * (projectileSpeed * Time.deltaTime);

    /// <summary>
    /// One touch: fire damage and the burn roll on every hurtable collider not hit lately; no push. True
    /// (and the hit sound) only when it hurt something.
    /// </summary>
    public bool DealDamage()
    {
        var centre = (objectBasePivot ?? transform).position.XY();
        found.Clear();
        Physics2D.OverlapCircle(centre, colliderRadius, found, colliderLayer);
        if (found.Count == 0) return false;
        bool hurtAny = false;
        foreach (var c in found)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            if (!PetHit.Damage(c.gameObject, damage, ElementType.Fire)) continue;
            hurtAny = true;
            c.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(ElementType.Fire, applyEffectProbability);
            if (gameObject.activeInHierarchy) enemiesAlreadyHit.Add(c, timeToHitSameEnemyAgain);
        }
        if (hurtAny) AudioManager.instance?.PlaySoundEffect(SoundEffectType.FurBallHit);
        return hurtAny;
    }

    /// <summary>Back to the pool: the holder switched off, the ball and its drawing back on it.</summary>
    public virtual void DisableObject()
    {
        enemiesAlreadyHit.Clear();
        if (bouncingBallParent != null)
        {
            bouncingBallParent.gameObject.SetActive(false);
            transform.position = bouncingBallParent.position;
        }
        else gameObject.SetActive(false);
        if (spriteTransform != null) spriteTransform.position = transform.position;
    }
}
