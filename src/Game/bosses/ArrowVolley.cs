/*
 * Runs one falling arrow per activation, ending with the arrow switched off. OnEnable picks the
 * target once, lifts the arrow above it and starts Drop, which steps through shadow growth, pause,
 * fall, landing and clean-up. Drop and FixedUpdate work together through boxCollider: while Drop
 * keeps it enabled, FixedUpdate tests for a hit. DisableObject readies shadow and sprite for the
 * next activation and, when the arrow ends by itself, reports to the ArrowVolleyManager, whose
 * count decides when the volley is over.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// One arrow of a volley round the cat. Activated, it marks where the cat stands with a red shadow that
/// grows to full size, waits a moment, falls from <see cref="travelDistance"/> above (showing itself
/// after the first fifth of the fall), and on landing hurts a cat on that spot for 0.2 s; a second later
/// it leaves.
/// </summary>
public sealed class ArrowVolley : Behaviour
{
    public const float PauseBeforeFall = 0.3f, HurtTime = 0.2f, TimeOnGround = 1f;

    public ArrowVolleyManager? arrowVolleyManager;
    public float travelDistance = 8f;
    public float fallSpeed = 20f;
    public float redFeedbackDuration = 1f;
    public Transform? shadow;
    public Transform? scalableShadow;
    public float shadowSize = 0.25f;
    public float startShadowSize;
    public float shadowOffset = 0.4f;
    public BoxCollider2D? boxCollider;
    public Sprite? arrowSprite, arrowOnGroundSprite;
    public SpriteRenderer? arrowSpriteRenderer;
    public float knockbackAmount;
    public LayerMask colliderLayer;
    public bool hasHit;

    protected override void OnEnable()
    {
        var cat = GameplayManager.instance?.playerTransform;
        var target = cat != null ? cat.position : transform.position;
        transform.position = new Vector3(target.X, target.Y + travelDistance, 0f);
        // Drop grows shadowSize itself up to 1, so the starting value is kept here for
        // DisableObject to put back; otherwise the next activation would skip the growth.
        startShadowSize = shadowSize;
        if (scalableShadow != null) scalableShadow.localScale = new Vector3(shadowSize, shadowSize, 0f);
        if (shadow != null)
        {
            // Under a separate parent the shadow stays on the ground instead of moving down with
            // the arrow.
            if (arrowVolleyManager?.shadowsParent != null) shadow.SetParent(arrowVolleyManager.shadowsParent, true);
            shadow.position = new Vector3(target.X, target.Y, 0f);
            shadow.gameObject.SetActive(true);
        }
        if (boxCollider != null) boxCollider.enabled = false;
        hasHit = false;
        StartRoutine(Drop());
    }

    IEnumerator Drop()
    {
        // Size gained per second: with the defaults (1 - 0.25) / 1 = 0.75, so full size takes one
        // second. A duration of zero gives a huge rate, which the Min below cuts to 1.
        float rate = redFeedbackDuration > 0f ? (1f - startShadowSize) / redFeedbackDuration : float.MaxValue;
        while (shadowSize < 1f)
        {
            shadowSize = MathF.Min(1f, shadowSize + rate * Time.deltaTime);
            if (scalableShadow != null) scalableShadow.localScale = new Vector3(shadowSize, shadowSize, 0f);
            yield return null;
        }
        yield return new WaitForSeconds(PauseBeforeFall);

        var ground = shadow != null ? shadow.position : transform.position - new Vector3(0f, travelDistance, 0f);
        var end = new Vector3(ground.X, ground.Y + shadowOffset, 0f);
        float start = Vector3.Distance(transform.position, end);
        // Seconds of fall, from the height alone: with the defaults (8 - 0.4) / 20 = 0.38. A speed
        // of zero skips the loop and the arrow lands at once.
        float left = fallSpeed > 0f ? (transform.position.Y - end.Y) / fallSpeed : 0f;
        while (left > EnemyAttackCircleFeedback.TimeSlack)
        {
            if (arrowSpriteRenderer != null && !arrowSpriteRenderer.enabled && Vector3.Distance(transform.position, end) < 0.8f * start)
                MakeArrowAppear();
            transform.position = MoveTowards(transform.position, end, fallSpeed * Time.deltaTime);
            left -= Time.deltaTime;
            yield return null;
        }
        transform.position = end;
        MakeArrowAppear();
        if (arrowSpriteRenderer != null) arrowSpriteRenderer.sprite = arrowOnGroundSprite;
        if (boxCollider != null) boxCollider.enabled = true;
        yield return new WaitForSeconds(HurtTime);
        if (boxCollider != null) boxCollider.enabled = false;
        yield return new WaitForSeconds(TimeOnGround);
        DisableObject(false);
    }

    /// <summary>While the landed arrow hurts, a cat on its spot takes one hit.</summary>
    protected override void FixedUpdate()
    {
        if (hasHit || boxCollider == null || !boxCollider.enabled) return;
        var at = transform.position.XY() + boxCollider.offset;
        hasHit = EnemyHit.HitPlayerInBox(gameObject, at, boxCollider.size, 0f, colliderLayer, passesDashing: false);
    }

    public void MakeArrowAppear()
    {
        if (arrowSpriteRenderer != null) arrowSpriteRenderer.enabled = true;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        // A step that would reach or pass the target ends exactly on it, and a zero length never
        // gets to the division.
        return len <= step || len == 0f ? to : from + d / len * step;
    }

    public void DisableObject(bool ignoreCount)
    {
        StopAllRoutines();
        shadowSize = startShadowSize;
        if (arrowSpriteRenderer != null)
        {
            arrowSpriteRenderer.enabled = false;
            arrowSpriteRenderer.sprite = arrowSprite;
        }
        if (boxCollider != null) boxCollider.enabled = false;
        if (shadow != null)
        {
            shadow.SetParent(transform, false);
            shadow.localPosition = Vector3.Zero;
            shadow.gameObject.SetActive(false);
        }
        // Lowering the count to zero makes the manager disable its arrows, this one included, as
        // it is still active. That nested call passes ignoreCount as true, so the arrow isn't
        // counted twice.
        if (!ignoreCount) arrowVolleyManager?.DecreaseArrowCount();
        gameObject.SetActive(false);
    }
}
