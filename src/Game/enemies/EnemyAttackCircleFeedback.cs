using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A ground warning: the outer circle shows where an attack will land at its full size, and the disc
/// inside grows from <see cref="startingScale"/> to it over <see cref="timeToAttack"/> seconds of game
/// time, so the attack lands when the disc fills the circle. The attacker sets the time (and the size),
/// activates the object, and the warning hides itself when the time is up (a fifth longer with
/// <see cref="hasDelayToDisable"/>). It freezes while the game is paused.
/// </summary>
public sealed class EnemyAttackCircleFeedback : Behaviour
{
    public float timeToAttack;
    public Transform? feedbackCircle;
    public Transform? expandingFeedbackCircle;
    public Vector3 startingScale = new(0.1f, 0.1f, 1f);
    /// <summary>Set by the caller before each use; back to one after it.</summary>
    public Vector3 maxScale = Vector3.One;
    public bool hasDelayToDisable;

    /// <summary>
    /// Timers that count frame times down stop this close to zero, so float drift never adds a frame to
    /// an attack's warning (every timed attack uses it).
    /// </summary>
    public const float TimeSlack = 1e-4f;

    public void SetTime(float time) => timeToAttack = time;
    public void SetMaxScale(Vector3 scale) => maxScale = scale;
    public void EnableDelay(bool hasDelay) => hasDelayToDisable = hasDelay;

    protected override void OnEnable()
    {
        if (feedbackCircle != null) feedbackCircle.localScale = maxScale;
        if (expandingFeedbackCircle != null) expandingFeedbackCircle.localScale = startingScale;
        StartRoutine(Grow());
    }

    IEnumerator Grow()
    {
        float timer = timeToAttack;
        // A warning without time (content refuses one) shows full for a frame instead of dividing by zero.
        float speed = timer > 0f ? (maxScale.X - startingScale.X) / timer : 0f;
        float current = timer > 0f ? startingScale.X : maxScale.X;
        if (timer <= 0f) SetDisc(current);
        while (timer > TimeSlack)
        {
            if (current < maxScale.X) current += speed * Time.deltaTime;
            else current = maxScale.X;
            SetDisc(current);
            timer -= Time.deltaTime;
            yield return null;
        }
        if (hasDelayToDisable) yield return new WaitForSeconds(timeToAttack / 5f);
        DisableObject();
    }

    void SetDisc(float scale)
    {
        if (expandingFeedbackCircle != null) expandingFeedbackCircle.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Hides the warning and forgets this use's time, size and hold.</summary>
    public void DisableObject()
    {
        StopAllRoutines();
        timeToAttack = 0f;
        maxScale = Vector3.One;
        hasDelayToDisable = false;
        gameObject.SetActive(false);
    }
}
