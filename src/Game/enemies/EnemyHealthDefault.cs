using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The health of every enemy, elite and boss, and the one place where damage intake is decided:
/// headshots, critical hits and the Cold bonus, the damage number, the hit flash and squash, short
/// invincibility, insta-kills and scares. At the killing hit the enemy moves to its dead layer, drops its
/// chest (elites and bosses) and its gem, fades out, and then <see cref="DisableEnemyManager"/> counts
/// the kill (unless the field is being cleared) and returns it to the pool.
/// </summary>
public class EnemyHealthDefault : Behaviour, IDamageable, IDisableObject
{
    public int maxHealth;
    public int currentHealth;
    public float deathEffectAnimationTime = 0.25f;
    public int enemyLayer = 7;
    public int deadLayer = 12;
    public float spriteAlpha = 1f;
    public float flashTime = 0.05f;
    public bool isDead;
    public bool isScared;
    public EnemyDefault? enemy;
    public readonly HitFlash hitFlash = new();
    public StatusEffectAnimation? statusEffectAnimation;
    public float criticalHitProbability;
    public float headshotProbability;
    public StatusEffect? statusEffect;
    public EnemyType enemyType = EnemyType.Minion;
    public EliteHealthBar? eliteHealthBar;
    /// <summary>Shown while invincible; a minion without it (and without a way to build it) can never become invincible.</summary>
    public GameObject? invincibilityFeedback;
    /// <summary>
    /// Builds <see cref="invincibilityFeedback"/> the first time it is needed: only one stage's totems make
    /// minions immune, so a crowd does not carry a hidden mark per minion everywhere else.
    /// </summary>
    public Func<GameObject>? buildInvincibilityFeedback;
    public float invincibilityDuration = 0.5f;
    public float invincibilityTimer;
    public bool isInvincible;

    protected EnemyConfiguration? configuration;
    Routine? invincibilityRoutine;
    WaitForSeconds? flashWait;

    void IDisableObject.DisableObject() => DisableObject();
    void IDamageable.TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer) => TakeDamage(damage, elementType, damageDealer);

    protected override void Awake()
    {
        enemy = GetComponent<EnemyDefault>();
        configuration = GetComponent<EnemyConfiguration>();
        statusEffectAnimation ??= GetComponent<StatusEffectAnimation>();
        statusEffect ??= GetComponent<StatusEffect>();
        hitFlash.ReadFromGame();
    }

    protected override void OnEnable()
    {
        currentHealth = maxHealth;
        ShowEliteHealthBar();
        // An invincibility cut off by a release goes on counting when the enemy comes back.
        if (isInvincible) invincibilityRoutine = StartRoutine(InvincibilityCountdown());
    }

    /// <summary>An elite takes its configuration's bar, fills it and shows it.</summary>
    void ShowEliteHealthBar()
    {
        if (enemyType != EnemyType.Elite) return;
        eliteHealthBar = configuration?.eliteHealthBar;
        if (eliteHealthBar == null) return;
        eliteHealthBar.UpdateHealthBar(maxHealth, currentHealth);
        eliteHealthBar.gameObject.SetActive(true);
    }

    /// <summary>Minions with a feedback object only: every hit is ignored for <see cref="invincibilityDuration"/>; a new call restarts it.</summary>
    public virtual void EnableInvincibility()
    {
        if (enemyType != EnemyType.Minion) return;
        invincibilityFeedback ??= buildInvincibilityFeedback?.Invoke();
        if (invincibilityFeedback == null) return;
        invincibilityFeedback.SetActive(true);
        isInvincible = true;
        invincibilityTimer = invincibilityDuration;
        if ((invincibilityRoutine == null || invincibilityRoutine.IsDone) && gameObject.activeInHierarchy)
            invincibilityRoutine = StartRoutine(InvincibilityCountdown());
    }

    /// <summary>Every frame, unless paused, the timer runs down; the first frame that finds it spent ends the invincibility.</summary>
    IEnumerator InvincibilityCountdown()
    {
        while (true)
        {
            yield return null;
            if (EnemyDefault.IsGamePaused) continue;
            invincibilityTimer -= Time.deltaTime;
            if (invincibilityTimer > 0f) continue;
            isInvincible = false;
            invincibilityFeedback?.SetActive(false);
            yield break;
        }
    }

    public virtual int GetHealth() => currentHealth;
    public virtual int GetMaxHealth() => maxHealth;

    /// <summary>One hit. Headshots and critical hits only come from the cat; the Cold bonus only on plain cat hits.</summary>
    public virtual void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        if (isInvincible || isDead) return;
        var type = DamageType.Regular;
        switch (damageDealer)
        {
            case DamageDealer.ExplosiveDiarrheaEvoPerk:
                damage = HitDamage.Round(CriticalDamageMultiplier * damage);
                type = DamageType.Critical;
                break;
            case DamageDealer.Player:
                if (TriggerHeadshotProbability())
                {
                    damage = maxHealth;
                    type = DamageType.Headshot;
                }
                else if (TriggerCriticalProbability())
                {
                    damage = HitDamage.Round(CriticalDamageMultiplier * damage);
                    type = DamageType.Critical;
                }
                else if (IsChilled())
                {
                    damage = HitDamage.Round(statusEffect!.statusEffectData!.coldAmplifiedDamageMultiplier * damage);
                }
                break;
        }

        currentHealth -= damage;
        if (enemyType == EnemyType.Elite) eliteHealthBar?.UpdateHealthBar(maxHealth, currentHealth);
        InstantiateDamagePopup(damage, elementType, type);
        if (currentHealth > 0)
        {
            PlayHitAnimation();
            if (gameObject.activeInHierarchy) RunRoutine(FlashOnHit());
            return;
        }

        currentHealth = 0;
        isDead = true;
        gameObject.layer = deadLayer;
        if (enemyType != EnemyType.Minion) GetComponent<DropChestUponDeath>()?.DropChest();
        var drops = enemy?.dropExpUponDeath ?? GetComponent<DropExpUponDeath>();
        switch (damageDealer)
        {
            case DamageDealer.TunaTheWiseEvoPerk:
                drops?.DropTunaExp();
                StartDeathAnimation(true);
                break;
            case DamageDealer.SushiSkill:
                PlaceSushi();
                DisableEnemyManager(true);
                break;
            default:
                drops?.DropExp();
                StartDeathAnimation(true);
                break;
        }
    }

    /// <summary>
    /// A Cold-immune kind that still carries the Cold marker (a Water hit passed its roll) takes no bonus:
    /// immunity means the chill never took hold.
    /// </summary>
    bool IsChilled() =>
        statusEffect != null && statusEffect.statusEffect == StatusEffectType.Cold && !statusEffect.isImmuneToCold && statusEffect.statusEffectData != null;

    static float CriticalDamageMultiplier => GameplayManager.instance?.criticalDamageMultiplier ?? 1f;


    void PlaceSushi()
    {
        var sushi = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.sushiObject);
        if (sushi == null) return;
        sushi.transform.position = transform.position;
        sushi.SetActive(true);
    }

    public virtual void InstantiateDamagePopup(int damage, ElementType elementType, DamageType damageType)
    {
        var copy = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.damagePopup);
        var popup = copy?.GetComponent<DamagePopup>();
        if (copy == null || popup == null) return;
        popup.DamageToString(damage, elementType, damageType);
        copy.transform.SetPositionAndRotation(transform.position + popup.textStartPosition, Quaternion.Identity);
        copy.SetActive(true);
    }

    /// <summary>Minions only, and only when the run has a headshot chance.</summary>
    public virtual bool TriggerHeadshotProbability()
    {
        if (enemyType != EnemyType.Minion) return false;
        float chance = PerkManager.instance?.headshotProbability ?? 0f;
        if (chance <= 0f) return false;
        headshotProbability = chance;
        return GameRandom.value < chance;
    }

    public virtual bool TriggerCriticalProbability()
    {
        var gm = GameplayManager.instance;
        float chance = gm?.criticalHitProbability ?? 0f;
        if (PerkManager.instance is { hasCriticalScalingWithMoveSpeed: true })
            chance = MathF.Min(chance * (gm?.moveSpeedMultiplier ?? 1f), 1f);
        criticalHitProbability = chance;
        return GameRandom.value < chance;
    }

    /// <summary>Counts one defeat for an active defeat-kind altar event; nothing calls it yet.</summary>
    public virtual void CheckAndManageSpecialEvent() { }

    /// <summary>Minions only; an invincible minion survives it.</summary>
    public virtual void InstaKill()
    {
        if (enemyType != EnemyType.Minion) return;
        TakeDamage(maxHealth, ElementType.None, DamageDealer.Perk);
    }

    /// <summary>Makes a minion back away from the cat for <paramref name="scareTime"/> seconds.</summary>
    public virtual void ScareEnemy(float scareTime)
    {
        if (isScared || !gameObject.activeInHierarchy) return;
        StartRoutine(Scare(scareTime));
    }

    IEnumerator Scare(float scareTime)
    {
        enemy?.ForceSpriteFlip(scareTime);
        isScared = true;
        if (enemy != null) enemy.moveSpeed = -enemy.moveSpeed;
        yield return new WaitForSeconds(scareTime);
        if (enemy != null) enemy.moveSpeed = MathF.Abs(enemy.moveSpeed);
        isScared = false;
    }

    /// <summary>
    /// A white silhouette for <see cref="flashTime"/>; a dying enemy keeps it through its fade. The body
    /// is one of the enemy's reusable flashes, so a hit allocates nothing.
    /// </summary>
    public virtual IEnumerator FlashOnHit() => (flashes ??= new(() => new FlashRoutine(this))).Take().Begin();

    ReusableRoutines<FlashRoutine>? flashes;

    sealed class FlashRoutine(EnemyHealthDefault health) : ReusableRoutine
    {
        SpriteRenderer? sprite;
        int step;

        public FlashRoutine Begin() { step = 0; return this; }

        public override bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    sprite = health.SpriteRenderer;
                    if (sprite != null)
                    {
                        sprite.material = health.hitFlash.flat;
                        sprite.color = Color.White;
                    }
                    if (health.isDead) return false;
                    Current = health.flashWait ??= new WaitForSeconds(health.flashTime);
                    return true;
                case 1:
                    if (sprite != null)
                    {
                        sprite.material = health.hitFlash.normal;
                        sprite.color = Color.White;
                    }
                    return false;
                default:
                    return false;
            }
        }

        protected override void OnRunEnded() { sprite = null; Current = null; }
    }

    public virtual void PlayHitAnimation()
    {
        var c = configuration;
        if (c?.spriteAnimation == null || c.enemyData?.hitAnimationData == null) return;
        c.spriteAnimation.PlayAnimation(c.enemyData.hitAnimationData, false);
    }

    public virtual void StartDeathAnimation(bool countKills)
    {
        if (!gameObject.activeInHierarchy) return;
        RunRoutine((fades ??= new(() => new DeathFade(this))).Take().Begin(countKills));
    }

    ReusableRoutines<DeathFade>? fades;

    /// <summary>
    /// The dying enemy stops, shows its flash and fades out over <see cref="deathEffectAnimationTime"/>,
    /// then counts the kill and goes back to its pool. One of the enemy's reusable bodies, so a death
    /// allocates nothing.
    /// </summary>
    sealed class DeathFade(EnemyHealthDefault health) : ReusableRoutine
    {
        SpriteRenderer? sprite;
        float timer;
        bool countKills, begun;

        public DeathFade Begin(bool countKills)
        {
            this.countKills = countKills;
            begun = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                if (health.enemy != null) health.enemy.moveSpeed = 0f;
                sprite = health.SpriteRenderer;
                health.hitFlash.Show(sprite, true);
                timer = health.deathEffectAnimationTime;
            }
            if (timer > 0f)
            {
                if (sprite != null) sprite.color = new Color(1f, 1f, 1f, health.spriteAlpha);
                health.spriteAlpha -= Time.deltaTime / health.deathEffectAnimationTime;
                timer -= Time.deltaTime;
                Current = null;
                return true;
            }
            health.DisableEnemyManager(countKills);
            return false;
        }

        protected override void OnRunEnded() => sprite = null;
    }

    /// <summary>The Kaboom perk's chance explosion where the enemy fell.</summary>
    public virtual void KaboomPerk()
    {
        var perks = PerkManager.instance;
        if (perks == null || !perks.hasKaboomAbility || GameRandom.value >= 0.125f) return;
        var copy = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.explosion);
        var blast = copy != null ? copy.GetComponent<Explode>() : null;
        if (copy == null || blast == null) return;
        float weaponDamage = GameManager.instance?.equippedWeaponData?.damage ?? 0;
        int damage = HitDamage.Of(weaponDamage);
        blast.SetExplosionProperties(damage, perks.explosionKnockbackAmount, ElementType.None, DamageDealer.General, false, false);
        blast.SetDevilExplosion();
        blast.canExplode = true;
        copy.transform.SetPositionAndRotation(transform.position, Quaternion.Identity);
        copy.SetActive(true);
    }

    /// <summary>Counts the kill when asked (kill count, Kaboom, elite and boss rewards), then releases the enemy.</summary>
    public virtual void DisableEnemyManager(bool countKills)
    {
        if (countKills)
        {
            KaboomPerk();
            var id = configuration?.enemyData?.enemyId ?? EnemyIDManager.enumEnemyID.enemyDefault;
            KillCount.instance?.IncreaseKillCount(id);
            if (enemyType == EnemyType.Elite)
            {
                AchievementManager.instance?.CheckForAchievement(AchievementType.DefeatElite5);
                AngelDevilManager.instance?.AttemptToSpawn(false);
            }
            else if (enemyType == EnemyType.Boss)
            {
                AngelDevilManager.instance?.AttemptToSpawn(true);
            }
        }
        DisableObject();
    }

    /// <summary>Resets the enemy and hands it back to its pool, at the world origin and under the pooler.</summary>
    public virtual void DisableObject()
    {
        // Every flash, the scare and the fade: a pooled enemy comes back without any of them.
        StopAllRoutines();
        spriteAlpha = 1f;
        var sprite = SpriteRenderer;
        if (sprite != null)
        {
            sprite.material = hitFlash.normal;
            sprite.color = Color.White;
            sprite.sortingOrder = 0;
        }
        isDead = false;
        isScared = false;
        gameObject.layer = enemyLayer;
        var root = enemy?.enemyDefault ?? transform.root;
        var pooler = ObjectPooler.instance;
        if (pooler != null && root.parent != pooler.transform) root.SetParent(pooler.transform, true);
        root.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        statusEffect?.ClearStatusEffect();
        root.gameObject.SetActive(false);
    }

    public virtual void SetEnemyType(EnemyType type) => enemyType = type;
    public virtual EnemyType GetEnemyType() => enemyType;

    /// <summary>The caller's status roll: the element goes to the status effect when it passes.</summary>
    public virtual void SetStatusEffect(ElementType elementType, float probability)
    {
        if (probability > GameRandom.value) statusEffect?.SetStatusEffect(elementType);
    }

    /// <summary>A perk's hit reports itself: a kill by the explosive droppings counts toward their egg.</summary>
    public virtual void SetPerkId(PerksData.enumPerk perkId)
    {
        if (perkId == PerksData.enumPerk.ExplosiveDiarrhea && currentHealth <= 0)
            WaveManager.instance?.eggDropManager?.AddToPerkIdCount(perkId);
    }

    SpriteRenderer? SpriteRenderer => enemy?.spriteRenderer ?? configuration?.spriteRenderer;
}
