using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Kitten the Cat's fireball: it rolls off along the heading it was given and burns what it touches
/// every frame; an evolved one bounces where it was dropped for its duration, then goes back to the pool.
/// </summary>
public sealed class BouncingBallAttack : BouncingAttack
{
    public bool hasEvo;
    public float duration;

    public void SetEvo(float duration)
    {
        this.duration = duration;
        hasEvo = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        spriteAnimator?.Play(BounceAnimation, true);
        StartRoutine(TouchEveryFrame());
        if (hasEvo) StartRoutine(ReleaseAfter(duration));
    }

    protected override void Update()
    {
        if (!hasEvo) MoveAlongHeading();
    }

    IEnumerator TouchEveryFrame()
    {
        while (true)
        {
            DealDamage();
            yield return null;
        }
    }

    IEnumerator ReleaseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        DisableObject();
    }

    public override void DisableObject()
    {
        StopAllRoutines();
        hasEvo = false;
        base.DisableObject();
    }
}
