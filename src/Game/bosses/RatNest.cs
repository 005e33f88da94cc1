using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// A rat nest the rat boss places: not an enemy (no kill, drop or damage number) but it stands on the
/// enemy layer so the cat's shots find it. Every <see cref="spawnTimeInterval"/> it sends out one rat on
/// the border of the square of half size <see cref="spawnPosition"/> round it, up to
/// <see cref="spawnLimit"/>, and it keeps standing, harmless, until destroyed. A hit squashes and
/// flashes it; a nest at no health leaves when its flash ends. It outlives the boss.
/// </summary>
public sealed class RatNest : Behaviour, IDamageable
{
    public float spawnTimeInterval;
    public float spawnPosition;
    public EnemyDataSO? ratEnemyData;
    public int spawnLimit;
    public int health;
    public float flashTime = 0.05f;
    public SpriteScaleAnimator? spriteAnimation;
    public AnimationSO? hitAnimationData;
    /// <summary>The still shape the squash springs back to (a reset alone would leave the nest squashed).</summary>
    public AnimationSO restAnimationData = new() { name = "nest_rest" };

    /// <summary>Rats sent out since the nest was last released through <see cref="DisableObject"/>.</summary>
    public int spawnCount;
    public int currentHealth;
    public SpriteRenderer? spriteRenderer;
    public readonly HitFlash hitFlash = new();
    Routine? flash;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        hitFlash.ReadFromGame();
    }

    protected override void OnEnable()
    {
        currentHealth = health;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = EnemyDefault.SortingOrderFor(transform.position.Y);
        StartRoutine(SpawnRats());
    }

    protected override void OnDisable() => StopAllRoutines();

    protected override void Update()
    {
        if (RattoLeftovers.MatchIsOver) DisableObject();
    }

    public void InitProperties() => currentHealth = health;

    IEnumerator SpawnRats()
    {
        while (gameObject.activeInHierarchy)
        {
            float timer = spawnTimeInterval;
            while (timer > 0f)
            {
                timer -= Time.deltaTime;
                yield return null;
            }
            SpawnRat();
            yield return null;
        }
    }

    /// <summary>One rat, unless the nest has reached its limit or the pool has none to spare (then it tries again next time).</summary>
    public void SpawnRat()
    {
        if (spawnCount >= spawnLimit) return;
        GameplayManager.instance?.GenerateRandomSeed();
        var offset = SpawnOffset();
        var rat = ObjectPooler.instance?.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault);
        if (rat == null) return;
        rat.transform.SetPositionAndRotation(transform.position + offset, Quaternion.Identity);
        var container = WaveManager.instance?.enemyContainer;
        if (container != null) rat.transform.SetParent(container, true);
        var configuration = rat.GetComponent<EnemyReferences>()?.enemyConfiguration ?? rat.GetComponentInChildren<EnemyConfiguration>(true);
        if (configuration != null) configuration.enemyData = ratEnemyData;
        rat.SetActive(true);
        spawnCount++;
    }

    /// <summary>A point on the border of the square of half size <see cref="spawnPosition"/>: a side first, then a place along it.</summary>
    public Vector3 SpawnOffset()
    {
        float side = GameRandom.value > 0.5f ? -spawnPosition : spawnPosition;
        bool topOrBottom = GameRandom.value > 0.5f;
        float along = GameRandom.Range(-spawnPosition, spawnPosition);
        return topOrBottom ? new Vector3(along, side, 0f) : new Vector3(side, along, 0f);
    }

    /// <summary>Only the amount counts. A nest at no health still takes hits: each one starts its flash again.</summary>
    public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        currentHealth -= damage;
        if (!gameObject.activeInHierarchy) return;
        if (spriteAnimation != null)
        {
            spriteAnimation.SetWalkAnimation(restAnimationData);
            spriteAnimation.PlayAnimation(hitAnimationData, false);
        }
        if (flash != null) StopRoutine(flash);
        flash = StartRoutine(Flash());
    }

    IEnumerator Flash()
    {
        SetLook(hitFlash.flat);
        yield return new WaitForSeconds(flashTime);
        SetLook(hitFlash.normal);
        flash = null;
        if (currentHealth <= 0) DisableObject();
    }

    void SetLook(SpriteMaterial material)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.material = material;
        spriteRenderer.color = Color.White;
    }

    /// <summary>Back to the pool: routines stopped, count cleared, the squash undone, unscaled.</summary>
    public void DisableObject()
    {
        StopAllRoutines();
        flash = null;
        spawnCount = 0;
        SetLook(hitFlash.normal);
        spriteAnimation?.ResetProperties();
        spriteAnimation?.Initialise();
        transform.localScale = Vector3.One;
        gameObject.SetActive(false);
    }
}
