using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>The aim marker on a marked enemy: it follows its target until the shot, then goes back to its pool.</summary>
public sealed class MarksmanAim : Behaviour
{
    public Transform? target;
    public float durationTime;

    public void SetTargetAndDuration(Transform? newTarget, float duration)
    {
        target = newTarget;
        durationTime = duration;
    }

    protected override void OnEnable() => StartRoutine(DisableCountdown());

    IEnumerator DisableCountdown()
    {
        yield return new WaitForSeconds(durationTime);
        DisableObject();
    }

    protected override void Update() => FollowTarget();

    public void FollowTarget()
    {
        if (target != null) transform.position = target.position;
    }

    public void DisableObject()
    {
        target = null;
        gameObject.SetActive(false);
    }
}
