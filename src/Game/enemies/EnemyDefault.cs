using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The movement base of every enemy, elite and boss. Order per frame: nothing while the game is paused;
/// otherwise <see cref="Move"/> (steer, or carry out a knockback) and then <see cref="SortSpriteOrder"/>.
/// Every fixed step the enemy looks for the nearest other enemy overlapping it; while one does, it backs
/// away from it slowly instead of heading for the cat. Steering turns and moves the body; knockback moves
/// the pooled root; the sprite is only mirrored.
/// </summary>
public class EnemyDefault : Behaviour
{
    const float MinDistance = 0.00001f;

    /// <summary>Current speed in units per second: the kind's, times slows; 0 while stunned or dying; negative while scared.</summary>
    public float moveSpeed;
    public float moveAwaySpeed = 0.5f;
    /// <summary>Fraction of each frame's step that is applied (clamped to 0..1).</summary>
    public float smoothSpeed = 1f;
    /// <summary>No separation: always heads for the cat at full speed.</summary>
    public bool phasesThroughEnemies;
    /// <summary><see cref="moveSpeed"/> as it was at activation; a slow ends by restoring it.</summary>
    public float baseMoveSpeed;
    readonly List<(object owner, float factor)> speedFactors = new();
    /// <summary>False while a knockback is in force.</summary>
    public bool canMove = true;
    public float knockbackTime = 0.4f;
    public float currentKnockbackTime;
    public Vector2 knockbackDirection;
    public float knockbackAmount;
    public float colliderRadius;
    public Vector3 colliderOffset;
    public LayerMask colliderLayer;
    public SeparationSlots colliders;
    public Transform? closestCollider;
    public float knockbackResistance;
    public Transform? enemySprite;
    /// <summary>False while the face-away routine holds the sprite.</summary>
    public bool canFlip = true;
    /// <summary>The pooled root; knockback moves it.</summary>
    public Transform? enemyDefault;
    public ExpGemSO? expGemData;
    public Vector3 targetDir;
    public SpriteRenderer? spriteRenderer;
    public EnemyHealthDefault? enemyHealth;
    public Transform? player;
    public DropExpUponDeath? dropExpUponDeath;
    /// <summary>The part that carries the sprite and the shadow: it keeps to the body without turning with it.</summary>
    public Transform? animationParent;

    CrowdPass? crowd;
    // The body's own collider, by which the crowd pass finds this enemy, and the membership it holds.
    CircleCollider2D? bodyCollider;
    int crowdMember = -1;

    protected override void Awake()
    {
        dropExpUponDeath = GetComponent<DropExpUponDeath>();
        enemyHealth = GetComponent<EnemyHealthDefault>();
        bodyCollider = GetComponent<CircleCollider2D>();
    }

    protected override void Start()
    {
        if (enemySprite != null) spriteRenderer = enemySprite.GetComponent<SpriteRenderer>();
        player = GameplayManager.instance?.playerTransform;
        currentKnockbackTime = knockbackTime;
    }

    protected override void OnEnable()
    {
        canFlip = true;
        if (dropExpUponDeath != null) dropExpUponDeath.expGemData = expGemData;
        baseMoveSpeed = moveSpeed;
        speedFactors.Clear();
        factorsChangedWhileStopped = false;
        KeepSpriteOnBody();
        JoinCrowd();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        LeaveCrowd();
    }

    /// <summary>Lets the crowd pass answer this enemy's separation polls along with everyone else's.</summary>
    protected void JoinCrowd()
    {
        if (crowdMember >= 0 || bodyCollider == null) return;
        crowd ??= CrowdPass.Of(Runtime.Current);
        crowdMember = crowd.Join(bodyCollider);
    }

    protected void LeaveCrowd()
    {
        if (crowdMember < 0) return;
        crowd!.Leave(crowdMember);
        crowdMember = -1;
    }

    protected override void Update()
    {
        if (IsPaused) return;
        Move();
        SortSpriteOrder();
    }

    protected override void FixedUpdate()
    {
        if (IsPaused) return;
        DetectCollisionWithOtherEnemies();
    }

    protected static bool IsPaused => IsGamePaused;

    /// <summary>The pause flag of the game manager: enemies do nothing in their frame and step while it is up.</summary>
    internal static bool IsGamePaused => GameManager.instance is { isGamePaused: true };

    /// <summary>Finds the nearest other enemy whose body overlaps this one's separation circle.</summary>
    public virtual void DetectCollisionWithOtherEnemies()
    {
        if ((enemyHealth != null && enemyHealth.isDead) || phasesThroughEnemies) return;
        Span<Collider2D?> slots = colliders;
        slots.Clear();
        var body = transform;
        // The whole crowd is answered in one pass per fixed step (the same answer a query of this
        // enemy's own would give now); this poll picks up its share.
        crowd ??= CrowdPass.Of(Runtime.Current);
        closestCollider = crowd.Nearest(crowdMember, body.position, new Vector2(colliderOffset.X, colliderOffset.Y), colliderRadius, colliderLayer, slots, body);
    }

    /// <summary>Toward the cat, or away from the nearest overlapping enemy while there is one.</summary>
    public virtual Vector3 GetDirection()
    {
        targetDir = Vector3.Zero;
        if (phasesThroughEnemies || closestCollider == null)
        {
            targetDir = UnitToPlayer();
            FlipSprite();
        }
        else
        {
            targetDir = Unit(transform.position - closestCollider.position);
        }
        return targetDir;
    }

    public virtual void Move()
    {
        if (canMove) RotateAndMoveToTarget(GetDirection());
        else TakeKnockback();
    }

    /// <summary>Turns the facing toward <paramref name="direction"/> and advances along the facing.</summary>
    public virtual void RotateAndMoveToTarget(Vector3 direction)
    {
        if (enemyHealth != null && enemyHealth.isDead) return;
        float dt = Time.deltaTime;
        var body = transform;
        float angle = MathF.Atan2(direction.Y, direction.X) * 57.29578f;
        var target = Angles.FromZDegrees(angle);
        float speed = phasesThroughEnemies ? moveSpeed : closestCollider != null ? moveAwaySpeed : moveSpeed;
        float step = speed * dt * Mathf.Clamp01(smoothSpeed);
        // The turn and the step are worked in the parent's frame, which gives the same world result as
        // turning and moving in the world (normalised interpolation commutes with the parent's turn) at a
        // fraction of the cost for a crowd.
        var parent = body.parent;
        if (parent == null)
        {
            body.localRotation = Quaternion.Lerp(body.localRotation, target, MathF.Min(10f * dt, 1f));
            body.localPosition += Vector3.Transform(Vector3.UnitX, body.localRotation) * step;
        }
        else
        {
            var parentTurn = parent.rotation;
            body.localRotation = Quaternion.Lerp(body.localRotation, Quaternion.Inverse(parentTurn) * target, MathF.Min(10f * dt, 1f));
            var scale = parent.lossyScale;
            var facing = Vector3.Transform(Vector3.UnitX, body.localRotation) * step;
            body.localPosition += new Vector3(Div(facing.X, scale.X), Div(facing.Y, scale.Y), 0f);
        }
        KeepSpriteOnBody();
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>
    /// Brings the sprite's part to where the body now is. Steering moves the body alone; a knockback moves
    /// the root, which carries both.
    /// </summary>
    protected void KeepSpriteOnBody()
    {
        if (animationParent == null) return;
        var body = transform;
        if (animationParent.parent == body.parent) animationParent.localPosition = body.localPosition;
        else animationParent.position = body.position;
    }

    /// <summary>Mirrors the sprite so that it faces the cat.</summary>
    public virtual void FlipSprite()
    {
        if (!canFlip || enemySprite == null) return;
        float x = UnitToPlayer().X;
        if (MathF.Abs(x) <= float.Epsilon) return;
        SetSpriteFacing(x >= 0 ? 1f : -1f);
    }

    /// <summary>Makes the sprite face away from the cat for <paramref name="time"/> seconds (the scare).</summary>
    public void ForceSpriteFlip(float time)
    {
        if (!gameObject.activeInHierarchy) return;
        StartRoutine(FaceAway(time));
    }

    protected virtual IEnumerator FaceAway(float time)
    {
        canFlip = false;
        float x = UnitToPlayer().X;
        if (MathF.Abs(x) > float.Epsilon) SetSpriteFacing(x >= 0 ? -1f : 1f);
        yield return new WaitForSeconds(time);
        canFlip = true;
    }

    void SetSpriteFacing(float sign)
    {
        var s = enemySprite!.localScale;
        if (s.X == sign && s.Y == 1f && s.Z == 1f) return;
        enemySprite.localScale = new Vector3(sign, 1f, 1f);
    }

    /// <summary>Lower enemies are drawn in front: order = -round(y x 100), halves to even.</summary>
    public virtual void SortSpriteOrder()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = SortingOrderFor(transform.position.Y);
    }

    public static int SortingOrderFor(float y) => SortingDepth.FromY(y);

    /// <summary>What a knockback slides: the pooled root, which carries the body and the sprite.</summary>
    protected virtual Transform KnockbackTarget => enemyDefault ?? transform;

    /// <summary>One frame of knockback, in place of steering: the root slides and the push runs out after <see cref="knockbackTime"/>.</summary>
    public virtual void TakeKnockback()
    {
        float dt = Time.deltaTime;
        currentKnockbackTime -= dt;
        var root = KnockbackTarget;
        var step = knockbackDirection * (knockbackAmount * dt);
        root.localPosition += new Vector3(step.X, step.Y, 0f);
        if (currentKnockbackTime <= 0f)
        {
            canMove = true;
            currentKnockbackTime = knockbackTime;
        }
    }

    /// <summary>
    /// A push from an attack. Resistance 1 or more ignores it and a smaller one scales it down, unless
    /// <paramref name="overpassImmunity"/> (the cat's own push-back) gives the full amount. A push during
    /// another replaces its direction and speed but not its remaining time.
    /// </summary>
    public void DealKnockback(Vector2 direction, float knockbackAmount, bool overpassImmunity)
    {
        if (!overpassImmunity)
        {
            if (knockbackResistance >= 1f) return;
            knockbackAmount *= 1f - knockbackResistance;
        }
        knockbackDirection = direction;
        this.knockbackAmount = knockbackAmount;
        canMove = false;
    }

    /// <summary>Multiplies the speed by <paramref name="amount"/> for <paramref name="duration"/> seconds, as a factor of its own.</summary>
    public virtual void TakeSlow(float duration, float amount, bool minionOnly)
    {
        if (minionOnly && enemyHealth != null && enemyHealth.GetEnemyType() != EnemyType.Minion) return;
        if (!gameObject.activeInHierarchy) return;
        RunRoutine((slows ??= new(() => new SlowRun(this))).Take().Begin(duration, amount));
    }

    ReusableRoutines<SlowRun>? slows;

    /// <summary>One slow: its factor at once, gone again after the duration. Reused, since slows come often.</summary>
    sealed class SlowRun(EnemyDefault enemy) : ReusableRoutine
    {
        float amount;
        WaitForSeconds? wait;
        int step;

        public SlowRun Begin(float duration, float factor)
        {
            amount = factor;
            if (wait == null || wait.seconds != duration) wait = new WaitForSeconds(duration);
            step = 0;
            return this;
        }

        public override bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    enemy.AddSpeedFactor(this, amount);
                    Current = wait;
                    return true;
                case 1:
                    enemy.RemoveSpeedFactor(this);
                    return false;
                default:
                    return false;
            }
        }

        protected override void OnRunEnded() => Current = null;
    }

    /// <summary>
    /// A slow (or haste) owned by <paramref name="owner"/>: the speed is the base speed times every factor in
    /// force, so slows that overlap end in any order and each leaves the others' share in place.
    /// </summary>
    public void AddSpeedFactor(object owner, float factor)
    {
        speedFactors.Add((owner, factor));
        ApplySpeedFactors();
    }

    /// <summary>Ends the factor <paramref name="owner"/> added; an owner with none is ignored.</summary>
    public void RemoveSpeedFactor(object owner)
    {
        int i = speedFactors.Count - 1;
        while (i >= 0 && !ReferenceEquals(speedFactors[i].owner, owner)) i--;
        if (i < 0) return;
        speedFactors.RemoveAt(i);
        ApplySpeedFactors();
    }

    /// <summary>The product of the factors in force (1 with none).</summary>
    public float SpeedFactor()
    {
        float product = 1f;
        foreach (var (_, factor) in speedFactors) product *= factor;
        return product;
    }

    /// <summary>
    /// After a stop (a stun) has given its speed back: when a factor began or ended during the stop, the speed
    /// is worked out again from the base and the factors in force.
    /// </summary>
    public void RefreshSpeedAfterStop()
    {
        if (!factorsChangedWhileStopped) return;
        factorsChangedWhileStopped = false;
        ApplySpeedFactors();
    }

    bool factorsChangedWhileStopped;

    // A stunned or dying enemy keeps its 0; a scared one keeps running away.
    void ApplySpeedFactors()
    {
        if (moveSpeed == 0f)
        {
            factorsChangedWhileStopped = true;
            return;
        }
        moveSpeed = MathF.CopySign(baseMoveSpeed * SpeedFactor(), moveSpeed);
    }

    Vector3 UnitToPlayer() => player == null ? Vector3.Zero : Unit(player.position - transform.position);

    static Vector3 Unit(Vector3 v)
    {
        float len = v.Length();
        return len <= MinDistance ? Vector3.Zero : v / len;
    }
}
