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

    // The steering's per-frame state: in the runtime's mover table from waking to destruction, here before and after.
    MoverState own;
    MinionCrowd? movers;
    int moverRow = -1;

    ref MoverState Hot
    {
        get
        {
            if (moverRow >= 0) return ref movers!.Row(moverRow);
            own.body ??= transform;
            return ref own;
        }
    }

    public EnemyDefault() { own = MoverState.Initial(null!); }

    /// <summary>Current speed in units per second: the kind's, times slows; 0 while stunned or dying; negative while scared.</summary>
    public float moveSpeed { get => Hot.moveSpeed; set => Hot.moveSpeed = value; }
    public float moveAwaySpeed { get => Hot.moveAwaySpeed; set => Hot.moveAwaySpeed = value; }
    /// <summary>Fraction of each frame's step that is applied (clamped to 0..1).</summary>
    public float smoothSpeed { get => Hot.smoothSpeed; set => Hot.smoothSpeed = value; }
    /// <summary>No separation: always heads for the cat at full speed.</summary>
    public bool phasesThroughEnemies { get => Hot.phasesThroughEnemies; set => Hot.phasesThroughEnemies = value; }
    /// <summary><see cref="moveSpeed"/> as it was at activation; a slow ends by restoring it.</summary>
    public float baseMoveSpeed;
    readonly List<(object owner, float factor)> speedFactors = new();
    /// <summary>False while a knockback is in force.</summary>
    public bool canMove { get => Hot.canMove; set => Hot.canMove = value; }
    public float knockbackTime { get => Hot.knockbackTime; set => Hot.knockbackTime = value; }
    public float currentKnockbackTime { get => Hot.currentKnockbackTime; set => Hot.currentKnockbackTime = value; }
    public Vector2 knockbackDirection { get => Hot.knockbackDirection; set => Hot.knockbackDirection = value; }
    public float knockbackAmount { get => Hot.knockbackAmount; set => Hot.knockbackAmount = value; }
    public float colliderRadius { get => Hot.colliderRadius; set => Hot.colliderRadius = value; }
    public Vector3 colliderOffset { get => Hot.colliderOffset; set => Hot.colliderOffset = value; }
    public LayerMask colliderLayer { get => Hot.colliderLayer; set => Hot.colliderLayer = value; }
    public ref SeparationSlots colliders => ref Hot.colliders;
    public Transform? closestCollider { get => Hot.closestCollider; set => Hot.closestCollider = value; }
    public float knockbackResistance;
    public Transform? enemySprite { get => Hot.enemySprite; set => Hot.enemySprite = value; }
    /// <summary>False while the face-away routine holds the sprite.</summary>
    public bool canFlip { get => Hot.canFlip; set => Hot.canFlip = value; }
    /// <summary>The pooled root; knockback moves it.</summary>
    public Transform? enemyDefault { get => Hot.enemyDefault; set => Hot.enemyDefault = value; }
    public ExpGemSO? expGemData;
    public Vector3 targetDir { get => Hot.targetDir; set => Hot.targetDir = value; }
    public SpriteRenderer? spriteRenderer { get => Hot.spriteRenderer; set => Hot.spriteRenderer = value; }
    public EnemyHealthDefault? enemyHealth { get => Hot.enemyHealth; set => Hot.enemyHealth = value; }
    public Transform? player { get => Hot.player; set => Hot.player = value; }
    public DropExpUponDeath? dropExpUponDeath;
    /// <summary>The part that carries the sprite and the shadow: it keeps to the body without turning with it.</summary>
    public Transform? animationParent { get => Hot.animationParent; set => Hot.animationParent = value; }

    CrowdPass? crowd;
    // The body's own collider, by which the crowd pass finds this enemy (its membership is in the row).
    CircleCollider2D? bodyCollider;

    protected override void Awake()
    {
        // From now on the fields above live in the runtime's table; a plain minion's frame runs from there.
        own.body = transform;
        movers = MinionCrowd.Of(Runtime.Current);
        moverRow = movers.Join(own);
        if (GetType() == typeof(Enemy))
        {
            UpdateThrough(movers, moverRow);
            FixedUpdateThrough(movers, moverRow);
        }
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

    /// <summary>Runs this enemy's frame through its own update instead of the table's (to compare the two).</summary>
    internal void UpdateOnItsOwn()
    {
        UpdateThrough(null, 0);
        FixedUpdateThrough(null, 0);
    }

    /// <summary>True while the enemy's frame is run from the table.</summary>
    internal bool UpdatedByTable => moverRow >= 0 && GetType() == typeof(Enemy);

    protected override void OnDestroy()
    {
        if (moverRow < 0) return;
        UpdateThrough(null, 0);
        FixedUpdateThrough(null, 0);
        own = movers!.Leave(moverRow);
        moverRow = -1;
    }

    /// <summary>Lets the crowd pass answer this enemy's separation polls along with everyone else's.</summary>
    protected void JoinCrowd()
    {
        ref var s = ref Hot;
        if (s.crowdMember >= 0 || bodyCollider == null) return;
        crowd ??= CrowdPass.Of(Runtime.Current);
        s.crowdMember = crowd.Join(bodyCollider);
    }

    protected void LeaveCrowd()
    {
        ref var s = ref Hot;
        if (s.crowdMember < 0) return;
        crowd!.Leave(s.crowdMember);
        s.crowdMember = -1;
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
    public virtual void DetectCollisionWithOtherEnemies() =>
        DetectCollisionWithOtherEnemies(ref Hot, crowd ??= CrowdPass.Of(Runtime.Current));

    /// <summary>A plain enemy's separation poll on its row.</summary>
    internal static void DetectCollisionWithOtherEnemies(ref MoverState s, CrowdPass crowd)
    {
        if ((s.enemyHealth != null && s.enemyHealth.isDead) || s.phasesThroughEnemies) return;
        Span<Collider2D?> slots = s.colliders;
        slots.Clear();
        var body = s.body;
        // The whole crowd is answered in one pass per fixed step (the same answer a query of this
        // enemy's own would give now); this poll picks up its share.
        s.closestCollider = crowd.Nearest(s.crowdMember, body.position, new Vector2(s.colliderOffset.X, s.colliderOffset.Y), s.colliderRadius, s.colliderLayer, slots, body);
    }

    /// <summary>Toward the cat, or away from the nearest overlapping enemy while there is one.</summary>
    public virtual Vector3 GetDirection() => GetDirection(ref Hot);

    static Vector3 GetDirection(ref MoverState s)
    {
        s.targetDir = Vector3.Zero;
        if (s.phasesThroughEnemies || s.closestCollider == null)
        {
            s.targetDir = UnitToPlayer(ref s);
            FlipSprite(ref s);
        }
        else
        {
            s.targetDir = Unit(s.body.position - s.closestCollider.position);
        }
        return s.targetDir;
    }

    public virtual void Move()
    {
        if (canMove) RotateAndMoveToTarget(GetDirection());
        else TakeKnockback();
    }

    /// <summary>A plain enemy's <see cref="Move"/> on its row (none of the steps overridden).</summary>
    internal static void Move(ref MoverState s)
    {
        if (s.canMove) RotateAndMoveToTarget(ref s, GetDirection(ref s));
        else TakeKnockback(ref s, s.enemyDefault ?? s.body);
    }

    /// <summary>Turns the facing toward <paramref name="direction"/> and advances along the facing.</summary>
    public virtual void RotateAndMoveToTarget(Vector3 direction) => RotateAndMoveToTarget(ref Hot, direction);

    static void RotateAndMoveToTarget(ref MoverState s, Vector3 direction)
    {
        if (s.enemyHealth != null && s.enemyHealth.isDead) return;
        float dt = Time.deltaTime;
        var body = s.body;
        float angle = MathF.Atan2(direction.Y, direction.X) * 57.29578f;
        var target = Angles.FromZDegrees(angle);
        float speed = s.phasesThroughEnemies ? s.moveSpeed : s.closestCollider != null ? s.moveAwaySpeed : s.moveSpeed;
        float step = speed * dt * Mathf.Clamp01(s.smoothSpeed);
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
        KeepSpriteOnBody(ref s);
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>
    /// Brings the sprite's part to where the body now is. Steering moves the body alone; a knockback moves
    /// the root, which carries both.
    /// </summary>
    protected void KeepSpriteOnBody() => KeepSpriteOnBody(ref Hot);

    static void KeepSpriteOnBody(ref MoverState s)
    {
        var animationParent = s.animationParent;
        if (animationParent == null) return;
        var body = s.body;
        if (animationParent.parent == body.parent) animationParent.localPosition = body.localPosition;
        else animationParent.position = body.position;
    }

    /// <summary>Mirrors the sprite so that it faces the cat.</summary>
    public virtual void FlipSprite() => FlipSprite(ref Hot);

    static void FlipSprite(ref MoverState s)
    {
        if (!s.canFlip || s.enemySprite == null) return;
        float x = UnitToPlayer(ref s).X;
        if (MathF.Abs(x) <= float.Epsilon) return;
        SetSpriteFacing(s.enemySprite!, x >= 0 ? 1f : -1f);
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
        if (MathF.Abs(x) > float.Epsilon) SetSpriteFacing(enemySprite!, x >= 0 ? -1f : 1f);
        yield return new WaitForSeconds(time);
        canFlip = true;
    }

    static void SetSpriteFacing(Transform sprite, float sign)
    {
        var s = sprite.localScale;
        if (s.X == sign && s.Y == 1f && s.Z == 1f) return;
        sprite.localScale = new Vector3(sign, 1f, 1f);
    }

    /// <summary>Lower enemies are drawn in front: order = -round(y x 100), halves to even.</summary>
    public virtual void SortSpriteOrder() => SortSpriteOrder(ref Hot);

    internal static void SortSpriteOrder(ref MoverState s)
    {
        if (s.spriteRenderer != null) s.spriteRenderer.sortingOrder = SortingOrderFor(s.body.position.Y);
    }

    public static int SortingOrderFor(float y) => SortingDepth.FromY(y);

    /// <summary>What a knockback slides: the pooled root, which carries the body and the sprite.</summary>
    protected virtual Transform KnockbackTarget => enemyDefault ?? transform;

    /// <summary>One frame of knockback, in place of steering: the root slides and the push runs out after <see cref="knockbackTime"/>.</summary>
    public virtual void TakeKnockback() => TakeKnockback(ref Hot, KnockbackTarget);

    static void TakeKnockback(ref MoverState s, Transform root)
    {
        float dt = Time.deltaTime;
        s.currentKnockbackTime -= dt;
        var step = s.knockbackDirection * (s.knockbackAmount * dt);
        root.localPosition += new Vector3(step.X, step.Y, 0f);
        if (s.currentKnockbackTime <= 0f)
        {
            s.canMove = true;
            s.currentKnockbackTime = s.knockbackTime;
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

    Vector3 UnitToPlayer() => UnitToPlayer(ref Hot);

    static Vector3 UnitToPlayer(ref MoverState s) => s.player == null ? Vector3.Zero : Unit(s.player.position - s.body.position);

    static Vector3 Unit(Vector3 v)
    {
        float len = v.Length();
        return len <= MinDistance ? Vector3.Zero : v / len;
    }
}
