/*
 * A three-state machine drives the pet: idle until there is a target, chasing and attacking it, or
 * walking back to the cat. The physics step stores the nearest collider's object in enemyTarget,
 * and the frame step reads it to move, attack or change state. Being too far from the cat
 * overrides the other states. Attacks are handed to the IPetAttack component on the same object.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The older enemy-chasing mover: the same states as <see cref="PetMovementBehaviour"/> without its return
/// delay (the pet turns back the frame the cat is too far) and at the cat's move-speed factor.
/// </summary>
public sealed class PetFollowEnemyMovement : Behaviour
{
    public PetSO? petData;
    public SpriteRenderer? spriteRenderer;
    public float moveSpeed;
    public float minDistanceFromPlayer = 1f;
    public float maxDistanceFromPlayer = 10f;
    /// <summary>Not read.</summary>
    public float delayToFollowPlayer;
    public float attackRange;
    public LayerMask colliderLayer;
    public float enemyDetectionRadius = 5f;
    public GameObject? enemyTarget;
    public PetState currentState = PetState.Idle;
    public bool maxDistanceFromPlayerGizmo, enemyDetectionGizmo, attackRangeGizmo;
    public Vector3 targetDir;

    /// <summary>
    /// Reused by each search to avoid a new list per physics step; it must be cleared before it is
    /// filled.
    /// </summary>
    readonly List<Collider2D> found = new();
    /// <summary>
    /// Looked up at the first attack and then kept; while none is found, the lookup is repeated.
    /// </summary>
    IPetAttack? attack;

    protected override void Start()
    {
        if (petData != null)
        {
            attackRange = petData.attackRange;
            moveSpeed = petData.moveSpeed;
        }
        UpdateMoveSpeed();
    }

    public void UpdateMoveSpeed() => moveSpeed = PetStatScaling.ScaledMoveSpeed(moveSpeed);

    public void SetState(PetState state) => currentState = state;

    protected override void FixedUpdate()
    {
        found.Clear();
        var here = transform.position.XY();
        Physics2D.OverlapCircle(here, enemyDetectionRadius, found, colliderLayer);
        enemyTarget = PetMovementBehaviour.Nearest(here, found)?.gameObject;
    }

    protected override void Update()
    {
        var cat = GameplayManager.instance?.playerTransform;
        if (cat == null) return;
        float d = Vector2.Distance(transform.position.XY(), cat.position.XY());
        // Tested before the switch, so the turn back starts in this same frame. The state then
        // holds until the pet is within minDistanceFromPlayer: with the defaults it turns at 11
        // units and still ignores enemies at 5, until it reaches 1.
        if (d > maxDistanceFromPlayer) currentState = PetState.MovingToPlayer;
        switch (currentState)
        {
            case PetState.MovingToEnemy:
                // A lost target leads to Idle, which takes up a new one on a later frame at the
                // earliest.
                if (enemyTarget == null)
                {
                    currentState = PetState.Idle;
                    break;
                }
                targetDir = PetStatScaling.Direction(transform.position, enemyTarget.transform.position);
                // At exactly attackRange the pet stands and attacks. Attack is called on every
                // frame spent in range, as no cooldown is kept here.
                if (Vector2.Distance(transform.position.XY(), enemyTarget.transform.position.XY()) > attackRange) Move(targetDir);
                else (attack ??= GetComponent<IPetAttack>())?.Attack();
                break;
            case PetState.Idle:
                if (enemyTarget != null) currentState = PetState.MovingToEnemy;
                break;
            case PetState.MovingToPlayer:
                if (d > minDistanceFromPlayer) Move(PetStatScaling.Direction(transform.position, cat.position));
                else currentState = PetState.Idle;
                break;
        }
        PetStatScaling.Face(spriteRenderer, targetDir.X);
    }

    void Move(Vector3 direction)
    {
        PetStatScaling.TurnToward(transform, direction);
        // The cat's factor is read afresh each frame, on top of the scaling Start did: speed 3,
        // factor 1.2 and a 0.02 s frame give 0.072 units. The step goes along the right axis, so
        // it relies on the turn before it.
        transform.position += transform.right * (moveSpeed * PetStatScaling.CatMoveSpeedMultiplier * Time.deltaTime);
    }
}
