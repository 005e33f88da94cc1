using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// One of the ice king's four clones: it stands where the king put it, keeps its fire point turned to the
/// cat and shoots at random intervals. Only the amount of a hit counts (no number, no push, no effects).
/// When its health is gone it stops shooting, fades out over <see cref="DeathFadeTime"/> seconds on the
/// dead layer, tells the king, and leaves; the king wakes it again, whole, at its next clone attack.
/// </summary>
public sealed class IceKingClone : Behaviour, IDamageable, IDisableObject
{
    public const float DeathFadeTime = 0.25f;

    public int maxHealth = 300;
    public Transform? firePoint;
    public float projectileSpeed = 6f;
    public float minAttackDelayTime = 1f;
    public float maxAttackDelayTime = 2f;
    public EnemyBossIceKing? iceKingComponent;
    public ProjectileDataSO? projectileData;
    public float flashTime = 0.05f;

    public int currentHealth;
    public bool isDead;
    public float spriteAlpha = 1f;
    public float deathTimer;
    public SpriteRenderer? spriteRenderer;
    public readonly HitFlash hitFlash = new();

    protected override void Awake()
    {
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        hitFlash.ReadFromGame();
    }

    protected override void OnEnable()
    {
        isDead = false;
        currentHealth = maxHealth;
        gameObject.layer = GameLayers.Enemy;
        RestoreLook();
        if (spriteRenderer != null) spriteRenderer.sortingOrder = EnemyDefault.SortingOrderFor(transform.position.Y);
        StartRoutine(Shooting());
    }

    protected override void OnDisable() => StopAllRoutines();

    static Transform? Cat => GameplayManager.instance?.playerTransform;

    protected override void Update()
    {
        if (EnemyDefault.IsGamePaused) return;
        if (isDead)
        {
            FadeStep();
            return;
        }
        Aim();
    }

    /// <summary>The fire point turns toward the cat, from the clone's own rotation, one smoothing step a frame.</summary>
    void Aim()
    {
        var cat = Cat;
        if (cat == null) return;
        var d = cat.position - transform.position;
        var direction = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        if (firePoint != null)
            firePoint.rotation = Quaternion.Lerp(transform.rotation, Angles.FromZDegrees(MathF.Atan2(direction.Y, direction.X) * 57.29578f), MathF.Min(10f * Time.deltaTime, 1f));
        // The clone faces the cat as the king does.
        if (spriteRenderer != null && MathF.Abs(direction.X) > float.Epsilon)
            spriteRenderer.transform.localScale = new Vector3(direction.X >= 0f ? 1f : -1f, 1f, 1f);
    }

    IEnumerator Shooting()
    {
        float t = GameRandom.Range(minAttackDelayTime, maxAttackDelayTime);
        while (!isDead)
        {
            if (t > 0f) t -= Time.deltaTime;
            else
            {
                Shoot();
                t = GameRandom.Range(minAttackDelayTime, maxAttackDelayTime);
            }
            yield return null;
        }
    }

    /// <summary>One aimed shot from the fire point; none when the pool has no free projectile.</summary>
    public void Shoot()
    {
        var from = firePoint ?? transform;
        if (EnemyProjectile.Fire(from.position, from.rotation, projectileSpeed, Cat?.gameObject, projectileData) == null) return;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.ShootingEnemy);
    }

    public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        if (isDead) return;
        currentHealth -= damage;
        if (currentHealth > 0)
        {
            if (gameObject.activeInHierarchy) StartRoutine(FlashOnHit());
            return;
        }
        currentHealth = 0;
        StartDeathFade();
    }

    public IEnumerator FlashOnHit()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.material = hitFlash.flat;
            spriteRenderer.color = Color.White;
        }
        yield return new WaitForSeconds(flashTime);
        if (!isDead) RestoreLook();
    }

    /// <summary>A dead clone stops shooting and flashing and leaves the cat's aim; its fade runs in its frame.</summary>
    void StartDeathFade()
    {
        if (isDead) return;
        isDead = true;
        StopAllRoutines();
        gameObject.layer = GameLayers.DeadEnemy;
        spriteAlpha = 1f;
        deathTimer = DeathFadeTime;
    }

    void FadeStep()
    {
        if (deathTimer <= 0f)
        {
            iceKingComponent?.DecreaseCloneCount();
            DisableObject();
            return;
        }
        float dt = Time.deltaTime;
        spriteAlpha -= dt / DeathFadeTime;
        if (spriteRenderer != null)
        {
            spriteRenderer.material = hitFlash.flat;
            spriteRenderer.color = new Color(1f, 1f, 1f, spriteAlpha);
        }
        deathTimer -= dt;
    }

    public void DisableObject()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
        RestoreLook();
        isDead = false;
        gameObject.layer = GameLayers.Enemy;
    }

    void RestoreLook()
    {
        spriteAlpha = 1f;
        if (spriteRenderer == null) return;
        spriteRenderer.material = hitFlash.normal;
        spriteRenderer.color = Color.White;
    }
}
