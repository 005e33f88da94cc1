using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The cyclops's cross: two bars along the world's axes through the cyclops, one warning per arm. A cat
/// where the bars cross is hit once.
/// </summary>
public sealed class CrossAttack : GroundSmash
{
    public const string Animation = "CrossAttack";

    public EnemyDirectionalAttackFeedback[] attackFeedbackAnimations = [];
    public SpriteAnimator[] spriteAnimators = [];
    /// <summary>One bar, long side first.</summary>
    public System.Numerics.Vector2 colliderSize = new(14f, 2f);

    protected override string AnimationName => Animation;

    public void SetProperties(float time, bool hasDelay)
    {
        delayToAttack = time;
        foreach (var t in attackFeedbackAnimations)
        {
            t.timeToAttack = time;
            t.hasDelayToDisable = hasDelay;
        }
    }

    protected override void ShowTelegraphs()
    {
        foreach (var t in attackFeedbackAnimations) Show(t);
    }

    protected override void HideTelegraphs()
    {
        foreach (var t in attackFeedbackAnimations) Hide(t);
    }

    protected override IEnumerable<SpriteAnimator?> Animators() => spriteAnimators;

    /// <summary>The bar along x first, then the bar along y; one hit at most.</summary>
    public override bool HitTest()
    {
        var at = transform.position.XY();
        var player = Physics2D.OverlapBox(at, colliderSize, 0f, colliderLayer)?.GetComponent<Players.Player>()
            ?? Physics2D.OverlapBox(at, colliderSize, 90f, colliderLayer)?.GetComponent<Players.Player>();
        if (player == null) return false;
        player.TakeDamage(gameObject, false);
        return true;
    }
}
