using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// A pet's walk and the trigger of its attack. It idles near the cat, runs to the nearest enemy in its
/// detection circle, stops at attack range and attacks, and turns back to the cat at twice the cat's
/// speed once it has been farther than <see cref="maxDistanceFromPlayer"/> for 1.5 s. Each frame: the
/// behaviour step (with the heading of the frame before), the heading, the sprite's facing; each
/// physics step one circle search for the nearest enemy.
/// </summary>
public sealed class PetMovementBehaviour : Behaviour
{
    /// <summary>Seconds beyond <see cref="maxDistanceFromPlayer"/> before the pet gives up and returns.</summary>
    public const float ReturnDelay = 1.5f;
    public const float TurnRate = 10f;

    public SpriteRenderer? spriteRenderer;
    public float moveSpeed;
    public float minDistanceFromPlayer = 1f;
    public float maxDistanceFromPlayer = 4f;
    /// <summary>Not read: the return countdown is <see cref="ReturnDelay"/>.</summary>
    public float delayToFollowPlayer;
    public float attackRange;
    public LayerMask colliderLayer;
    public float enemyDetectionRadius = 4f;
    public GameObject? enemyTarget;
    public PetState currentState = PetState.Idle;
    public bool maxDistanceFromPlayerGizmo, enemyDetectionGizmo, attackRangeGizmo;
    public Vector3 targetDir;
    public bool hasDelayCoroutineStarted;
    public bool canMoveToPlayer;

    readonly List<Collider2D> found = new();
    IPetAttack? attack;

    /// <summary>The pet script's speed and range for the current tier; the search circle widens to the range, never narrows.</summary>
    public void SetProperties(float moveSpeed, float attackRange)
    {
        this.moveSpeed = moveSpeed;
        this.attackRange = attackRange;
        if (attackRange > enemyDetectionRadius) enemyDetectionRadius = attackRange;
    }

    public GameObject? GetTarget() => enemyTarget;
    public void SetState(PetState state) => currentState = state;

    protected override void Update()
    {
        PetBehaviour();
        UpdateDirection();
        FlipSprite();
    }

    protected override void FixedUpdate() => DetectEnemy();

    /// <summary>The nearest collider in the circle (the first the query gave on a tie), or none.</summary>
    public void DetectEnemy()
    {
        found.Clear();
        var here = transform.position.XY();
        Physics2D.OverlapCircle(here, enemyDetectionRadius, found, colliderLayer);
        enemyTarget = Nearest(here, found)?.gameObject;
    }

    /// <summary>The collider nearest to <paramref name="here"/>; on equal distances the earlier in the list.</summary>
    public static Collider2D? Nearest(Vector2 here, List<Collider2D> colliders)
    {
        Collider2D? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in colliders)
        {
            float d = Vector2.DistanceSquared(here, c.transform.position.XY());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    static Transform? Cat => GameplayManager.instance?.playerTransform;

    void PetBehaviour()
    {
        var cat = Cat;
        if (cat == null) return;
        float d = Vector2.Distance(transform.position.XY(), cat.position.XY());
        if (d <= maxDistanceFromPlayer)
        {
            canMoveToPlayer = false;
            if (hasDelayCoroutineStarted)
            {
                StopAllRoutines();
                hasDelayCoroutineStarted = false;
            }
        }
        else if (canMoveToPlayer) currentState = PetState.MovingToPlayer;
        else if (!hasDelayCoroutineStarted) StartRoutine(DelayToMove());

        switch (currentState)
        {
            case PetState.MovingToEnemy:
                if (enemyTarget == null)
                {
                    currentState = PetState.Idle;
                    break;
                }
                if (Vector2.Distance(transform.position.XY(), enemyTarget.transform.position.XY()) > attackRange)
                    RotateAndMoveToTarget(moveSpeed);
                else
                {
                    RotateToTarget();
                    (attack ??= GetComponent<IPetAttack>())?.Attack();
                }
                break;
            case PetState.MovingToPlayer:
                if (d > minDistanceFromPlayer) RotateAndMoveToTarget(2f * CatSpeed(cat));
                else currentState = PetState.Idle;
                break;
            default:
                if (enemyTarget != null) currentState = PetState.MovingToEnemy;
                break;
        }
    }

    static float CatSpeed(Transform cat) => cat.GetComponent<Players.Player>()?.GetMoveSpeed() ?? 0f;

    IEnumerator DelayToMove()
    {
        hasDelayCoroutineStarted = true;
        yield return new WaitForSeconds(ReturnDelay);
        hasDelayCoroutineStarted = false;
        canMoveToPlayer = true;
    }

    void UpdateDirection()
    {
        Vector3? goal = currentState switch
        {
            PetState.MovingToEnemy when enemyTarget != null => enemyTarget.transform.position,
            PetState.MovingToPlayer when Cat is { } cat => cat.position,
            _ => null,
        };
        if (goal is not { } g) return;
        var d = g - transform.position;
        d.Z = 0f;
        float length = d.Length();
        targetDir = length < 0.00001f ? Vector3.Zero : d / length;
    }

    void RotateAndMoveToTarget(float speed)
    {
        RotateToTarget();
        transform.position += transform.right * (speed * Time.deltaTime);
    }

    void RotateToTarget()
    {
        float angle = MathF.Atan2(targetDir.Y, targetDir.X) * (180f / MathF.PI);
        transform.rotation = Quaternion.Lerp(transform.rotation, Angles.FromZDegrees(angle), MathF.Min(TurnRate * Time.deltaTime, 1f));
    }

    void FlipSprite()
    {
        if (spriteRenderer == null || MathF.Abs(targetDir.X) <= float.Epsilon) return;
        spriteRenderer.transform.localScale = new Vector3(targetDir.X >= 0f ? 1f : -1f, 1f, 1f);
    }
}
