using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A line warning for charges and smashes: the object is turned to the attack's direction and its
/// marker slides along the line from <see cref="movableSpriteInitialPosition"/> toward x = 1 over
/// <see cref="timeToAttack"/> seconds of game time, never past <see cref="maxDistance"/>. It hides itself
/// when the time is up (a fifth longer with <see cref="hasDelayToDisable"/>).
/// </summary>
public sealed class EnemyDirectionalAttackFeedback : Behaviour
{
    public float timeToAttack;
    public float maxDistance = 7f;
    public Transform? movableSprite;
    public Vector3 movableSpriteInitialPosition = new(-7f, 0f, 0f);
    public bool hasDelayToDisable;

    public void SetTime(float time) => timeToAttack = time;

    /// <summary>The time and the attack's direction (degrees about the view axis).</summary>
    public void SetTimeAndRotation(float time, float rotation)
    {
        timeToAttack = time;
        transform.rotation = Angles.FromZDegrees(rotation);
    }

    public void EnableDelay(bool hasDelay) => hasDelayToDisable = hasDelay;

    protected override void OnEnable()
    {
        if (movableSprite != null) movableSprite.localPosition = movableSpriteInitialPosition;
        StartRoutine(Slide());
    }

    IEnumerator Slide()
    {
        float timer = timeToAttack;
        float speed = timer > 0f ? (1f - movableSpriteInitialPosition.X) / timer : 0f;
        float current = movableSpriteInitialPosition.X;
        while (timer > EnemyAttackCircleFeedback.TimeSlack)
        {
            if (current < maxDistance) current += speed * Time.deltaTime;
            else current = maxDistance;
            if (movableSprite != null) movableSprite.localPosition = new Vector3(current, 0f, 0f);
            timer -= Time.deltaTime;
            yield return null;
        }
        if (hasDelayToDisable) yield return new WaitForSeconds(timeToAttack / 5f);
        DisableObject();
    }

    public void DisableObject()
    {
        StopAllRoutines();
        timeToAttack = 0f;
        hasDelayToDisable = false;
        gameObject.SetActive(false);
    }
}
