/*
 * Each frame the yeti checks its distance to the cat, and once in range it hands over to a routine
 * that warns, rolls and starts the cooldown. The two flags isRolling and canRoll tie this
 * together: the first blocks walking and pushes from the warning to the end of the roll, the
 * second blocks a new roll until the cooldown ends. The roll's heading comes from the direction
 * last stored by GetDirection.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The snowland's yeti: near the cat it stops, shows a line warning, then curls up and rolls straight
/// along its facing for a fixed distance; it cannot roll again until an interval after the roll. A push
/// that lands during a roll waits for the roll to end.
/// </summary>
public sealed class Yeti : EnemyDefault
{
    public float distanceToStartRolling;
    public float rollingDistance = 6f;
    public float rollTimeInterval = 4f;
    public float delayToRoll = 0.8f;
    public float rollSpeed = 9f;
    public GameObject? rollSpriteObj;
    /// <summary>The yeti's usual look, hidden while it rolls.</summary>
    public GameObject? normalSpriteObj;
    public EnemyDirectionalAttackFeedback? attackFeedbackAnimation;
    public float attackFeedbackAnimationTime;
    public bool isRolling;
    /// <summary>
    /// Cleared when the warning starts and set again only by the cooldown or by re-enabling.
    /// </summary>
    public bool canRoll = true;
    public Transform? playerTransform;

    protected override void Awake()
    {
        playerTransform = GameplayManager.instance?.playerTransform;
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InitProperties();
    }

    /// <summary>
    /// Clears both flags on every enable; an isRolling left true from an interrupted roll would
    /// block walking and rolling.
    /// </summary>
    public void InitProperties()
    {
        isRolling = false;
        canRoll = true;
        moveSpeed = baseMoveSpeed;
        normalSpriteObj?.SetActive(true);
        rollSpriteObj?.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        LookForPlayer();
        RollSpriteFlip();
    }

    public void LookForPlayer()
    {
        playerTransform ??= GameplayManager.instance?.playerTransform;
        if (isRolling || !canRoll || playerTransform == null || IsPaused) return;
        // rollingDistance is both the trigger range and the length of the roll, so changing it
        // alters both.
        if ((playerTransform.position.XY() - transform.position.XY()).Length() < rollingDistance) StartRoutine(RollToTargetPosition());
    }

    public void RollSpriteFlip()
    {
        if (!isRolling || rollSpriteObj == null || playerTransform == null) return;
        var d = playerTransform.position.XY() - transform.position.XY();
        // Normalizing a near-zero vector would give NaN; on the spot, the sprite keeps its last
        // facing.
        if (d.LengthSquared() < 1e-12f) return;
        float x = Vector2.Normalize(d).X;
        if (MathF.Abs(x) > float.Epsilon) rollSpriteObj.transform.localScale = new Vector3(x >= 0f ? 1f : -1f, 1f, 1f);
    }

    public override Vector3 GetDirection()
    {
        playerTransform ??= GameplayManager.instance?.playerTransform;
        var d = playerTransform != null ? playerTransform.position - transform.position : Vector3.Zero;
        targetDir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(new Vector3(d.X, d.Y, 0f)) : Vector3.Zero;
        FlipSprite();
        return targetDir;
    }

    public override void RotateAndMoveToTarget(Vector3 direction)
    {
        if (isRolling) return;
        base.RotateAndMoveToTarget(direction);
    }

    public override void TakeKnockback()
    {
        if (isRolling) return;
        base.TakeKnockback();
    }

    IEnumerator RollToTargetPosition()
    {
        isRolling = true;
        canRoll = false;
        moveSpeed = 0f;
        var body = transform;
        // Radians to degrees: a targetDir of (0, 1) gives 90.
        float angle = MathF.Atan2(targetDir.Y, targetDir.X) * 57.29578f;
        // A single partial turn, a sixth of the way at 60 frames per second. Walking is blocked
        // from here, so the warning and the roll share this rotation.
        body.rotation = Quaternion.Lerp(body.rotation, Angles.FromZDegrees(angle), MathF.Min(10f * Time.deltaTime, 1f));
        if (attackFeedbackAnimation != null)
        {
            attackFeedbackAnimation.SetTimeAndRotation(delayToRoll, Angles.Of(Vector2.Transform(Vector2.UnitX, body.rotation)));
            attackFeedbackAnimation.gameObject.SetActive(true);
        }
        yield return new WaitForSeconds(delayToRoll);
        normalSpriteObj?.SetActive(false);
        rollSpriteObj?.SetActive(true);
        moveSpeed = rollSpeed;
        // Distance becomes time: 6 units at speed 9 last about 0.67 seconds. A speed of zero or
        // less skips the loop.
        float t = rollSpeed > 0f ? rollingDistance / rollSpeed : 0f;
        while (t > 0f)
        {
            float dt = Time.deltaTime;
            body.position += Vector3.Transform(Vector3.UnitX, body.rotation) * (rollSpeed * dt);
            KeepSpriteOnBody();
            t -= dt;
            yield return null;
        }
        StartRoutine(RollIntervalCountdown());
        ResetProperties();
    }

    IEnumerator RollIntervalCountdown()
    {
        yield return new WaitForSeconds(rollTimeInterval);
        canRoll = true;
    }

    /// <summary>
    /// Unlike InitProperties this leaves canRoll alone, since the cooldown just started must set
    /// it.
    /// </summary>
    public void ResetProperties()
    {
        isRolling = false;
        moveSpeed = baseMoveSpeed;
        normalSpriteObj?.SetActive(true);
        rollSpriteObj?.SetActive(false);
    }
}
