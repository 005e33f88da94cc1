using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// What the candy boss's two totems share: a still object on the enemy layer that the cat's attacks can
/// shoot down (each hit takes its damage off as dealt, with a squash and a white flash but no number,
/// and gives no kill or drop) and that leaves on its own after its lifetime.
/// </summary>
public abstract class BossTotem : Behaviour, IDamageable
{
    public int health;
    public float colliderRadius;
    public LayerMask colliderLayer;
    public float duration;
    public SpriteScaleAnimator? spriteAnimation;
    public AnimationSO? hitAnimationData;
    public int currentHealth;
    public float flashTime = 0.05f;
    public SpriteRenderer? spriteRenderer;
    public readonly HitFlash hitFlash = new();

    protected readonly List<Collider2D> found = new();

    protected override void Awake()
    {
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        hitFlash.ReadFromGame();
    }

    protected override void OnEnable()
    {
        StartRoutine(DisableAfterTime(Lifetime));
        currentHealth = health;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = Enemies.EnemyDefault.SortingOrderFor(transform.position.Y);
    }

    /// <summary>How long the totem stands once placed.</summary>
    protected virtual float Lifetime => duration;

    IEnumerator DisableAfterTime(float time)
    {
        yield return new WaitForSeconds(time);
        DisableObject();
    }

    public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        if (!gameObject.activeInHierarchy) return;
        currentHealth -= damage;
        spriteAnimation?.PlayAnimation(hitAnimationData, false, true);
        StartRoutine(FlashOnHit());
        if (currentHealth > 0) return;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.BoxBreaking);
        DisableObject();
    }

    IEnumerator FlashOnHit()
    {
        hitFlash.Show(spriteRenderer, true);
        yield return new WaitForSeconds(flashTime);
        hitFlash.Show(spriteRenderer, false);
    }

    /// <summary>Back to the pool, unsquashed, unflashed and at its own size.</summary>
    public virtual void DisableObject()
    {
        StopAllRoutines();
        spriteAnimation?.ResetProperties();
        transform.localScale = Vector3.One;
        hitFlash.Show(spriteRenderer, false);
        var pool = ObjectPooler.instance;
        if (pool != null && transform.parent != pool.transform) transform.SetParent(pool.transform, true);
        gameObject.SetActive(false);
    }
}
