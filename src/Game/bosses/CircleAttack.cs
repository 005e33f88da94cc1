/*
 * Supplies the circle-specific pieces of a ground smash: its warning disc, its animator and its
 * round hit test. The cyclops takes one from the pool, calls SetProperties, places it and only
 * then activates it.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>The cyclops's circle: a ring of ground round the cyclops, warned by a growing disc.</summary>
public sealed class CircleAttack : GroundSmash
{
    public const string Animation = "CircleAttack";

    public EnemyAttackCircleFeedback? circleAttackFeedback;
    public float colliderRadius = 4f;
    public SpriteAnimator? spriteAnimator;

    protected override string AnimationName => Animation;

    /// <summary>
    /// The scale sizes only the warning, not the hit, so it must stay twice colliderRadius: the
    /// default 8 across matches a radius of 4.
    /// </summary>
    public void SetProperties(float time, bool hasDelay, Vector3 scale)
    {
        delayToAttack = time;
        // The delay is already stored, so a smash without a disc keeps its timing.
        if (circleAttackFeedback == null) return;
        circleAttackFeedback.timeToAttack = time;
        circleAttackFeedback.maxScale = scale;
        circleAttackFeedback.hasDelayToDisable = hasDelay;
    }

    protected override void ShowTelegraphs()
    {
        if (circleAttackFeedback != null) circleAttackFeedback.gameObject.SetActive(true);
    }

    protected override void HideTelegraphs()
    {
        // A disc that is already inactive is not disabled again.
        if (circleAttackFeedback != null && circleAttackFeedback.gameObject.activeSelf) circleAttackFeedback.DisableObject();
    }

    protected override IEnumerable<SpriteAnimator?> Animators() => [spriteAnimator];

    public override bool HitTest() =>
        EnemyHit.HitPlayerInCircle(gameObject, transform.position.XY(), colliderRadius, colliderLayer, passesDashing: false);
}
