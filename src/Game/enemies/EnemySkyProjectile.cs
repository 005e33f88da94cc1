using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A shot that drops from above onto a marked spot. The firer places the object at the landing spot,
/// may give it a look (<see cref="SetProjectileData"/>), the warning's full size
/// (<see cref="SetFeedbackScale"/>) and the fall type (<see cref="SetFallType"/>), and activates it.
/// The fall takes T = <see cref="distanceFromGround"/> / <see cref="projectileSpeed"/> seconds while
/// the ground warning grows; the delayed type waits out the warning hidden and then drops the whole
/// height in T / 5. On landing it hurts the cat if it is there and removes itself either way.
/// </summary>
public sealed class EnemySkyProjectile : Behaviour, IDisableObject
{
    public float projectileSpeed = 6f;
    public float distanceFromGround = 6f;
    public float colliderRadius = 0.5f;
    public LayerMask colliderLayer;
    /// <summary>The falling part: a child that carries the sprite.</summary>
    public Transform? projectile;
    public ProjectileDataSO? projectileData;
    public EnemyAttackCircleFeedback? feedbackCircle;
    public bool fallAfterFeedbackEnds;
    public Vector3 feedbackScale = Vector3.One;
    public SpriteRenderer? projectileSprite;

    public void SetProjectileData(ProjectileDataSO? data) => projectileData = data;
    public void SetFeedbackScale(Vector3 scale) => feedbackScale = scale;
    public void SetFallType(bool enableAfterFeedback) => fallAfterFeedbackEnds = enableAfterFeedback;

    /// <summary>Seconds from activation to landing for a fall of this height and speed.</summary>
    public static float LandingTime(float height, float speed, bool delayed)
    {
        float t = speed > 0f ? height / speed : 0f;
        return delayed ? t * 1.2f : t;
    }

    protected override void OnEnable()
    {
        if (projectile != null) projectile.localPosition = new Vector3(0f, distanceFromGround, 0f);
        if (projectileData != null)
        {
            colliderRadius = projectileData.colliderRadius;
            if (projectileSprite != null && projectileData.sprite != null) projectileSprite.sprite = projectileData.sprite;
        }
        float t = projectileSpeed > 0f ? distanceFromGround / projectileSpeed : 0f;
        if (feedbackCircle != null)
        {
            feedbackCircle.timeToAttack = t;
            feedbackCircle.hasDelayToDisable = fallAfterFeedbackEnds;
            feedbackCircle.maxScale = feedbackScale;
            feedbackCircle.gameObject.SetActive(true);
        }
        StartRoutine(Fall(t));
    }

    IEnumerator Fall(float t)
    {
        float speed = projectileSpeed;
        float timer = t;
        if (fallAfterFeedbackEnds)
        {
            projectile?.gameObject.SetActive(false);
            yield return new WaitForSeconds(t);
            timer = t / 5f;
            speed *= 5f;
        }
        projectile?.gameObject.SetActive(true);
        while (timer > EnemyAttackCircleFeedback.TimeSlack)
        {
            if (projectile != null)
                projectile.localPosition = new Vector3(0f, MathF.Max(0f, projectile.localPosition.Y - speed * Time.deltaTime), 0f);
            timer -= Time.deltaTime;
            yield return null;
        }
        if (projectile != null) projectile.localPosition = Vector3.Zero;
        var at = (projectile ?? transform).position.XY();
        EnemyHit.HitPlayerInCircle(gameObject, at, colliderRadius, colliderLayer, passesDashing: false);
        DisableObject();
    }

    public void DisableObject()
    {
        StopAllRoutines();
        if (feedbackCircle != null && feedbackCircle.gameObject.activeSelf) feedbackCircle.DisableObject();
        projectileData = null;
        fallAfterFeedbackEnds = false;
        feedbackScale = Vector3.One;
        projectile?.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }
}
