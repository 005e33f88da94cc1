using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// What the seven pet scripts share: the stats copied from the pet's asset, the in-match tier that grows
/// 2.5 % a level-up of the cat, and the choice between the evolved attack and the normal one, each with
/// its cooldown. The pet perks reach every pet here: the damage factor scales each hit
/// (<see cref="HitDamage"/>, <see cref="EvoHitDamage"/>), the fire-rate factor shortens both cooldowns,
/// and the extra shots are read by each pet's normal attack (<see cref="ShotsAtOnce"/>).
/// </summary>
public abstract class PetScript : Behaviour, IPetAttack, IPetLevelUp
{
    public const float TierStep = 0.025f;

    public PetSO? petData;
    public int startingDamage;
    public float startingKnockbackAmount;
    public float startingMoveSpeed;
    public float startingFireRate;
    public float startingAttackRange;
    public int damage;
    public float knockbackAmount;
    public float moveSpeed;
    public float fireRate;
    public float attackRange;
    public float applyEffectProbability;
    public int currentTier = 1;
    public PetTierText? tierText;
    public bool hasEvo;
    public float evoAttackCooldown = 5f;
    public int evoDamage;
    public bool isOnEvoCooldown;
    public bool isOnAttackCooldown;
    public SpriteRenderer? spriteRenderer;
    public PetMovementBehaviour? movementBehaviour;

    /// <summary>Jimmy and Icy Boy start afresh each time they are switched on; the others once, when they first run.</summary>
    protected virtual bool InitialisesOnEveryActivation => false;

    protected override void Awake() => movementBehaviour ??= GetComponent<PetMovementBehaviour>();

    protected override void OnEnable()
    {
        if (InitialisesOnEveryActivation) InitProperties();
    }

    protected override void Start()
    {
        if (!InitialisesOnEveryActivation) InitProperties();
    }

    /// <summary>Tier 1 with the asset's current stats and look (evolved or not).</summary>
    public void InitProperties()
    {
        if (petData == null) return;
        hasEvo = petData.hasEvo;
        if (spriteRenderer != null) spriteRenderer.sprite = hasEvo ? petData.petEvoSprite : petData.petZoneSprite;
        currentTier = 1;
        tierText?.SetTier(currentTier);
        startingDamage = petData.damage;
        startingKnockbackAmount = petData.knockbackAmount;
        startingMoveSpeed = petData.moveSpeed;
        startingFireRate = petData.fireRate;
        startingAttackRange = petData.attackRange;
        UpdateStats();
    }

    /// <summary>The tier's growth on damage, fire rate and speed; push and range stay as they started.</summary>
    public void UpdateStats()
    {
        float t = TierFactor(currentTier);
        damage = Core.HitDamage.Round(startingDamage * t);
        fireRate = startingFireRate * t;
        moveSpeed = startingMoveSpeed * t;
        knockbackAmount = startingKnockbackAmount;
        attackRange = startingAttackRange;
        movementBehaviour?.SetProperties(moveSpeed, attackRange);
    }

    public static float TierFactor(int tier) => 1f + TierStep * (tier - 1);

    public void LevelUp()
    {
        currentTier++;
        UpdateStats();
        tierText?.SetTier(currentTier);
    }

    /// <summary>
    /// The evolved attack whenever its cooldown is free (it restarts both cooldowns and cuts off any
    /// sequence still running), else the normal attack when its cooldown is free. Nothing while play is
    /// held: the pause flag, or time standing still under a screen.
    /// </summary>
    public void Attack()
    {
        if (IsPlayHeld) return;
        if (hasEvo && !isOnEvoCooldown)
        {
            StopAllRoutines();
            StartRoutine(EvoAttackCooldown());
            StartRoutine(AttackCooldown());
            EvoAttack();
            return;
        }
        if (isOnAttackCooldown) return;
        StartRoutine(AttackCooldown());
        NormalAttack();
    }

    public static bool IsPlayHeld => GameOptions.isGamePaused || Time.timeScale <= 0f;

    protected abstract void NormalAttack();
    protected abstract void EvoAttack();

    /// <summary>Seconds between two normal attacks, the pet fire-rate perk included.</summary>
    public float GetAttackSpeed() => 1f / (fireRate * FireRateFactor);

    /// <summary>Seconds between two evolved attacks, the pet fire-rate perk included.</summary>
    public float GetEvoAttackSpeed() => evoAttackCooldown / FireRateFactor;

    static float FireRateFactor => MathF.Max(0.0001f, PetManager.instance?.fireRateMultiplier ?? 1f);

    public IEnumerator AttackCooldown()
    {
        isOnAttackCooldown = true;
        yield return new WaitForSeconds(GetAttackSpeed());
        isOnAttackCooldown = false;
    }

    public IEnumerator EvoAttackCooldown()
    {
        isOnEvoCooldown = true;
        yield return new WaitForSeconds(GetEvoAttackSpeed());
        isOnEvoCooldown = false;
    }

    /// <summary>One normal hit's damage with the pet damage perk.</summary>
    protected int HitDamage => PetHit.Scale(damage);

    /// <summary>One evolved hit's damage with the pet damage perk (the tier never raises it).</summary>
    protected int EvoHitDamage => PetHit.Scale(evoDamage);

    /// <summary>How many objects a normal attack sends out: 1, or more with the pet projectile perk.</summary>
    protected static int ShotsAtOnce => PetManager.instance?.ShotsAtOnce ?? 1;

    /// <summary>The spread of extra shot <paramref name="i"/> (0 is straight on): one side, then the other.</summary>
    public static float ExtraShotAngle(int i, float step) => i == 0 ? 0f : (i % 2 == 1 ? -step : step) * ((i + 1) / 2);

    /// <summary>A free pooled object of the id, or null when the pool has none.</summary>
    protected static GameObject? Take(ObjectIDManager.enumObjectID id) => ObjectPooler.instance?.GetPooledObject(id);
}
