using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A kitten companion. It chases the nearest enemy while the cat is within its leash and stops within reach
/// of it; otherwise it comes back to the cat. Its cord sweeps round it, and the box at the cord's end hurts,
/// pushes and rolls the status of what it crosses, each again only after the re-hit delay. Damage, sweep
/// speed and push follow the run's and the kitten perks' multipliers every frame. It stops when the cat dies.
/// </summary>
public sealed class Kitten : Behaviour
{
    /// <summary>How much of the way to the heading the kitten turns each second (all of it at 0.1 s frames).</summary>
    const float TurnRate = 10f;
    /// <summary>The share of its move speed the kitten steps each second.</summary>
    const float StepShare = 0.3f;

    static readonly AttackHit Hit = new(AttackHit.Target.Damageable, push: AttackHit.Push.Strength, pushBeforeRoll: true);

    public KittenSO kittenData = new();
    public SpriteRenderer? spriteRenderer;
    public Transform? umbilicalCordPivot;
    public Transform? umbilicalCord;
    public Sprite? evoSprite;
    public float moveSpeed, minDistanceFromPlayer, maxDistanceFromPlayer, knockbackAmount, rotationSpeed, attackRange, applyEffectProbability, timeToHitSameEnemyAgain;
    public float enemyDetectionRadius = 1f;
    public int damage;
    public Vector2 attackColliderSize;
    public ElementType elementType;
    public DamageDealer damageDealer;
    public LayerMask colliderLayer;
    public bool isFollowingEnemy, isEvo;
    public float magnetRange = 3f;
    public LayerMask magnetLayer = LayerMask.FromLayer(Layers.NameToLayer("Pickup"));
    public float distanceFromPlayer;
    public Vector3 playerPosition;
    public int initialDamage;
    public float initialRotationSpeed, initialKnockbackAmount;
    public Knockback? knockback;
    /// <summary>The way the kitten is heading, in degrees; its picture does not turn with it.</summary>
    public float heading;

    public readonly List<Collider2D> enemiesDetected = new();
    public readonly RehitList enemiesAlreadyHit = new();
    readonly List<Collider2D> swept = new();
    readonly List<Collider2D> gems = new();

    protected override void OnEnable() => InitProperties();

    public void InitProperties()
    {
        knockback ??= GetComponent<Knockback>();
        var perks = PerkManager.instance;
        if (perks != null) perks.kittenInScene = this;
        var d = kittenData;
        damage = d.damage;
        knockbackAmount = d.knockbackAmount;
        moveSpeed = d.moveSpeed;
        rotationSpeed = d.rotationSpeed;
        attackRange = d.attackRange;
        applyEffectProbability = d.applyEffectProbability;
        attackColliderSize = d.attackColliderSize;
        colliderLayer = d.colliderLayer;
        enemyDetectionRadius = d.enemyDetectionRadius;
        minDistanceFromPlayer = d.minDistanceFromPlayer;
        maxDistanceFromPlayer = d.maxDistanceFromPlayer;
        timeToHitSameEnemyAgain = d.timeToHitSameEnemyAgain;
        elementType = d.elementType;
        damageDealer = d.damageDealer;
        initialDamage = damage;
        initialRotationSpeed = rotationSpeed;
        initialKnockbackAmount = knockbackAmount;
        UpdateAttackSpeed();
        UpdateKnockback();
        if (perks != null && perks.hasMagneticKittenEvoPerk) EnableEvo();
    }

    /// <summary>The cat is gone or its match has switched the perks off: the kitten stops for good.</summary>
    bool CatIsGone()
    {
        bool gone = CatPresence.IsGone();
        if (gone) gameObject.SetActive(false);
        return gone;
    }

    protected override void Update()
    {
        if (CatIsGone()) return;
        Movement();
        UpdateDamage();
        UpdateStats();
        Attack();
        FlipSprite();
        Magnet();
    }

    protected override void FixedUpdate() => DetectEnemy();

    /// <summary>Refreshes what the kitten sees and returns the nearest of it, the first found winning a tie.</summary>
    public Collider2D? DetectEnemy()
    {
        return Physics2D.NearestInCircle(transform.position.XY(), enemyDetectionRadius, colliderLayer, buffer: enemiesDetected);
    }

    public void Movement()
    {
        var cat = GameplayManager.instance?.playerTransform;
        if (cat == null) return;
        playerPosition = cat.position;
        distanceFromPlayer = Vector2.Distance(transform.position.XY(), playerPosition.XY());
        if (enemiesDetected.Count > 0 && distanceFromPlayer < maxDistanceFromPlayer) MoveToEnemy();
        else MoveToPlayer();
    }

    void MoveToEnemy()
    {
        var nearest = DetectEnemy();
        if (nearest == null) return;
        var to = nearest.transform.position.XY() - transform.position.XY();
        if (to.Length() <= attackRange) return;
        RotateAndMoveToTarget(to);
        isFollowingEnemy = true;
    }

    void MoveToPlayer()
    {
        if (distanceFromPlayer <= minDistanceFromPlayer) return;
        RotateAndMoveToTarget(playerPosition.XY() - transform.position.XY());
        isFollowingEnemy = false;
    }

    public void RotateAndMoveToTarget(Vector2 direction)
    {
        float target = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        float t = MathF.Min(1f, TurnRate * Time.deltaTime);
        heading += Angles.DeltaAngle(heading, target) * t;
        var step = Angles.Direction(heading) * (StepShare * moveSpeed * Time.deltaTime);
        transform.position += new Vector3(step, 0f);
    }

    public void UpdateDamage()
    {
        damage = HitDamage.Of(initialDamage, PerkManager.instance?.kittenDamageMultiplier ?? 1f);
    }

    public void UpdateStats()
    {
        float fireRate = GameplayManager.instance?.fireRateMultiplier ?? 1f;
        rotationSpeed = initialRotationSpeed * (PerkManager.instance?.kittenAttackSpeedMultiplier ?? 1f) * fireRate;
        UpdateKnockback();
    }

    public void UpdateAttackSpeed() => rotationSpeed = initialRotationSpeed * (PerkManager.instance?.kittenAttackSpeedMultiplier ?? 1f);

    public void UpdateKnockback()
    {
        knockbackAmount = initialKnockbackAmount * (PerkManager.instance?.kittenKnockbackMultiplier ?? 1f);
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
    }

    /// <summary>The cord turns (clockwise for a positive speed) and the box at its end hits what it overlaps.</summary>
    public void Attack()
    {
        if (umbilicalCordPivot == null || umbilicalCord == null) return;
        umbilicalCordPivot.Rotate(-rotationSpeed * Time.deltaTime);
        float angle = umbilicalCordPivot.eulerAngles.Z;
        angle = ((angle % 360f) + 360f) % 360f;
        swept.Clear();
        Physics2D.OverlapBox(umbilicalCord.position.XY(), attackColliderSize, angle, swept, colliderLayer);
        if (swept.Count > 0) ApplyDamage(swept);
    }

    public void ApplyDamage(List<Collider2D> colliders)
    {
        foreach (var c in colliders)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            if (!Hit.Apply(c, damage, elementType, damageDealer, applyEffectProbability, knockback)) continue;
            enemiesAlreadyHit.Add(c, timeToHitSameEnemyAgain);
        }
    }

    /// <summary>Faces the enemy it chases, else the cat.</summary>
    public void FlipSprite()
    {
        if (spriteRenderer == null) return;
        float x = transform.position.X;
        if (isFollowingEnemy)
        {
            var nearest = DetectEnemy();
            if (nearest != null) spriteRenderer.flipX = nearest.transform.position.X < x;
        }
        else spriteRenderer.flipX = playerPosition.X < x;
    }

    public void EnableEvo()
    {
        isEvo = true;
        if (spriteRenderer != null && evoSprite != null) spriteRenderer.sprite = evoSprite;
    }

    /// <summary>The evolved kitten sends the gems around it flying to the cat.</summary>
    public void Magnet()
    {
        if (!isEvo) return;
        gems.Clear();
        Physics2D.OverlapCircle(transform.position.XY(), magnetRange, gems, magnetLayer);
        foreach (var g in gems) g.GetComponent<ExpGemPickup>()?.EnableMoveToPlayer();
    }
}
