using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The snow ape's directional smash: a band of ground ahead of the ape. The object is turned to the ape's
/// facing; the hit box is centred on the smash sprite (placed along that facing) and turned by
/// <see cref="colliderAngle"/>.
/// </summary>
public sealed class ApeAttack : GroundSmash
{
    public const string Animation = "ApeAttack";

    public EnemyDirectionalAttackFeedback? attackFeedbackAnimation;
    public SpriteAnimator? spriteAnimator;
    public Vector2 colliderSize = new(5f, 2.4f);
    public Vector3 colliderPosition;
    public float colliderAngle;

    protected override string AnimationName => Animation;

    public void SetProperties(float time, float angle, bool hasDelay)
    {
        delayToAttack = time;
        colliderAngle = angle;
        if (attackFeedbackAnimation == null) return;
        attackFeedbackAnimation.timeToAttack = time;
        attackFeedbackAnimation.hasDelayToDisable = hasDelay;
    }

    protected override void ShowTelegraphs() => Show(attackFeedbackAnimation);
    protected override void HideTelegraphs() => Hide(attackFeedbackAnimation);
    protected override IEnumerable<SpriteAnimator?> Animators() => [spriteAnimator];

    public override bool HitTest()
    {
        var at = spriteAnimator != null ? spriteAnimator.transform.position : transform.position;
        return EnemyHit.HitPlayerInBox(gameObject, at.XY(), colliderSize, colliderAngle, colliderLayer, passesDashing: false);
    }
}
