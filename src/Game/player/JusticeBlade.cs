/*
 * Moves a thrown blade through one outward flight, a hover and a return, and hurts what it touches
 * on the way. Activation starts the flight routine, which reads the aim point and follows the
 * object's heading, so the blade must be placed first, then given its target, then activated.
 * Damage runs separately on the fixed step, so it continues through the hover and the return. Both
 * sides meet in the list of recent hits, which holds a target back until its own timer removes it.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The thrown blade: straight out to the aim point (no farther than <see cref="maxDistance"/>), a hover,
/// then back to the cat at twice the speed. It cuts whatever it passes, each target at most once per
/// <see cref="timeToHitSameEnemyAgain"/>.
/// </summary>
public sealed class JusticeBlade : Behaviour, IDisableObject
{
    public const float ArrivalDistance = 0.05f;
    public const float SpinSpeed = 900f;

    public int damage = 25;
    public float projectileSpeed = 10f;
    public float knockbackAmount;
    public float colliderRadius = 0.6f;
    public float maxDistance = 7f;
    public float spotDuration = 1f;
    public LayerMask colliderLayer;
    public List<Collider2D> enemiesAlreadyHit = new();
    public float timeToHitSameEnemyAgain = 0.5f;
    public ElementType elementType = ElementType.Fire;
    public DamageDealer damageDealer = DamageDealer.Player;
    public float applyEffectProbability = 0.2f;
    public Vector2 targetPosition;
    public Knockback? knockback;
    /// <summary>The picture, spun while the blade flies; the blade itself keeps its heading.</summary>
    public Transform? spinner;

    protected override void Awake() => knockback ??= GetComponent<Knockback>();

    public void SetTargetPosition(Vector2 point)
    {
        targetPosition = point;
        RotateToTarget();
    }

    public void RotateToTarget()
    {
        // The heading is taken from where the blade stands now, so moving it afterwards would send
        // it past the aim point.
        Vector2 d = targetPosition - transform.position.XY();
        transform.rotation = Angles.FromZDegrees(Angles.Of(d));
    }

    protected override void OnEnable()
    {
        enemiesAlreadyHit.Clear();
        StartRoutine(Flight());
    }

    protected override void Update()
    {
        if (spinner != null) spinner.localRotation = Angles.FromZDegrees(Angles.ZDegrees(spinner.localRotation) - SpinSpeed * Time.deltaTime);
    }

    protected override void FixedUpdate() => DetectEnemy();

    IEnumerator Flight()
    {
        Vector2 start = transform.position.XY();
        // With the default limit of 7, an aim point 10 away gives 7 and one 3 away gives 3; a zero
        // length goes straight to the hover.
        float length = MathF.Min(Vector2.Distance(start, targetPosition), maxDistance);
        // Measuring from the start, not to the target, ends the loop even when the last step
        // overshoots.
        while (Vector2.Distance(transform.position.XY(), start) < length)
        {
            transform.position += transform.right * projectileSpeed * Time.deltaTime;
            yield return null;
        }
        yield return new WaitForSeconds(spotDuration);
        while (true)
        {
            // Read again each frame so the return follows a moving cat; without a cat the blade
            // goes back to its start.
            Vector2 cat = GameplayManager.instance?.playerTransform?.position.XY() ?? start;
            if (Vector2.Distance(transform.position.XY(), cat) <= ArrivalDistance) break;
            var next = Mathf.MoveTowards(transform.position.XY(), cat, 2f * projectileSpeed * Time.deltaTime);
            transform.position = new Vector3(next.X, next.Y, 0f);
            yield return null;
        }
        DisableObject();
    }

    public void DetectEnemy()
    {
        var found = Physics2D.OverlapCircleAll(transform.position.XY(), colliderRadius, colliderLayer);
        if (found.Length > 0) ApplyDamage(found);
    }

    public void ApplyDamage(Collider2D[] colliders)
    {
        int value = SkillHit.Scaled(damage);
        foreach (var c in colliders)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            // A strike that reports false is not recorded, so that collider is tried again on the
            // next fixed step.
            if (!SkillHit.Strike(c, value, elementType, damageDealer, applyEffectProbability, knockback)) continue;
            enemiesAlreadyHit.Add(c);
            if (gameObject.activeInHierarchy) StartRoutine(ForgetAfterDelay(c));
        }
    }

    IEnumerator ForgetAfterDelay(Collider2D c)
    {
        yield return new WaitForSeconds(timeToHitSameEnemyAgain);
        enemiesAlreadyHit.Remove(c);
    }

    public void ApplyEffectToEnemy(Collider2D c) => c.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(elementType, applyEffectProbability);

    public void DisableObject()
    {
        // Pending forget timers must end here, or they could remove entries belonging to the next
        // flight.
        StopAllRoutines();
        enemiesAlreadyHit.Clear();
        gameObject.SetActive(false);
    }
}
