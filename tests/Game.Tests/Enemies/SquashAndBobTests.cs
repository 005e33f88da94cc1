/*
 * Checks the animators that squash, stretch and bob an enemy sprite, its shadow and a UI element
 * from preset data. Tests load a preset and then move time in one of two ways: Advance with an
 * exact frame length, which checks the arithmetic, or the headless host, which also lets a
 * one-shot run out and hand back. Results are read from the animator's motion state and from the
 * transform it writes to. xUnit makes a new instance, and so a new host, for each case, so no
 * motion carries over.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class SquashAndBobTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Width and height run against each other: width starts at the minimum and grows while height
    /// starts at the maximum and shrinks. A range of 0.2 over 0.5 s gives 0.4 per second, the rate
    /// behind the numbers in the tests that use the default values.
    /// </summary>
    static AnimationSO Walk(float min = 0.9f, float max = 1.1f, float time = 0.5f) => new()
    {
        name = "walk",
        timeToScaleFully = time,
        hasHorizontalAnimation = true,
        minHorizontalScale = min,
        maxHorizontalScale = max,
        hasVerticalAnimation = true,
        minVerticalScale = min,
        maxVerticalScale = max,
        pivotPosition = new Vector3(0.25f, -0.5f, 0f),
    };

    /// <summary>
    /// The width range lies wholly above the walk's and there is no vertical animation, so either
    /// sign shows that the hit is playing. Its 0.2 s is shorter than the steps of 0.25 s and more
    /// that wait for it to end.
    /// </summary>
    static AnimationSO Hit() => new()
    {
        name = "hit",
        timeToScaleFully = 0.2f,
        hasHorizontalAnimation = true,
        minHorizontalScale = 1.3f,
        maxHorizontalScale = 1.4f,
        pivotPosition = new Vector3(0f, 0f, 0f),
    };

    (SpriteScaleAnimator animator, Transform target) Make(bool keepPosition = false, bool active = true)
    {
        var root = new GameObject("enemy");
        var sprite = new GameObject("sprite");
        sprite.transform.SetParent(root.transform, false);
        // No preset here has its pivot at (5, 5), so a target still standing there was not placed
        // by the animator.
        sprite.transform.localPosition = new Vector3(5, 5, 0);
        var animator = root.AddComponent<SpriteScaleAnimator>();
        animator.target = sprite.transform;
        animator.keepPosition = keepPosition;
        root.SetActive(active);
        return (animator, sprite.transform);
    }

    [Fact]
    public void WidthSweepsUpInOneTimeAndBackInTheNext()
    {
        var (animator, target) = Make();
        animator.SetAnimationData(Walk());
        Assert.Equal(0.9f, target.localScale.X, 5);
        Assert.Equal(1.1f, target.localScale.Y, 5);
        // Nine steps of 0.05 s at 0.4 per second add 0.18 to the width and take 0.18 from the
        // height, which stops just short of the turning point.
        for (int i = 0; i < 9; i++) animator.Advance(0.05f);
        Assert.Equal(1.08f, animator.motion.localScaleX, 4);
        Assert.Equal(0.92f, animator.motion.localScaleY, 4);
        Assert.True(animator.motion.canIncreaseHorizontally);
        // Passing the top turns it and takes the falling step in the same frame.
        animator.Advance(0.06f);
        Assert.False(animator.motion.canIncreaseHorizontally);
        // 1.08 + 0.024 would be 1.104, so the width is held at 1.1, turns, and then loses the same
        // 0.024, ending at 1.076.
        Assert.Equal(1.1f - 0.024f, animator.motion.localScaleX, 4);
        // 0.176 left to fall at 0.4 per second: the ninth step lands on the bottom and rests there.
        for (int i = 0; i < 9; i++) animator.Advance(0.05f);
        Assert.Equal(0.9f, animator.motion.localScaleX, 4);
        Assert.True(animator.motion.canIncreaseHorizontally);
        Assert.Equal(new Vector3(animator.motion.localScaleX, animator.motion.localScaleY, 1f), target.localScale);
    }

    [Fact]
    public void StartingInTheFallingHalfHoldsTheMinimumForOneFrame()
    {
        var (animator, _) = Make();
        var preset = Walk();
        // The width still begins at the minimum. The first falling step would go below 0.9, so it
        // is held there and only the direction changes; the second step then rises by 0.02.
        preset.startDecreasingHorizontally = true;
        animator.SetAnimationData(preset);
        animator.Advance(0.05f);
        Assert.Equal(0.9f, animator.motion.localScaleX, 5);
        animator.Advance(0.05f);
        Assert.Equal(0.92f, animator.motion.localScaleX, 4);
    }

    [Theory]
    [InlineData(false, 0.25f, -0.5f)]
    [InlineData(true, 5f, 5f)]
    public void InitialisationPlacesTheTargetUnlessItKeepsItsPosition(bool keepPosition, float x, float y)
    {
        var (animator, target) = Make(keepPosition);
        animator.SetAnimationData(Walk());
        // The pivot replaces the local position only when keepPosition is off; with it on, the (5,
        // 5) set in Make survives.
        Assert.Equal(new Vector3(x, y, 0), target.localPosition);
    }

    [Fact]
    public void BobMovesThePivotBetweenItsLimits()
    {
        var (animator, target) = Make();
        var preset = new AnimationSO { hasVerticalMovement = true, verticalPositionDown = 0f, verticalPositionUp = 0.2f, timeToMoveFully = 0.4f, pivotPosition = new Vector3(0, -1, 0) };
        animator.SetAnimationData(preset);
        // A lift of 0.2 in 0.4 s is 0.5 per second, so 0.1 s raises the target by 0.05 above its
        // pivot at -1.
        animator.Advance(0.1f);
        Assert.Equal(-0.95f, target.localPosition.Y, 4);
        // The full 0.4 s has now passed, so the lift reaches its upper limit and the direction
        // turns.
        animator.Advance(0.3f);
        Assert.False(animator.motion.canMoveUp);
    }

    [Fact]
    public void OneShotRestartsFromItsOwnValuesThenReturnsToTheWalk()
    {
        var (animator, target) = Make();
        var walk = Walk();
        // Registers the preset to return to after a one-shot; playing the walk on the next line is
        // a separate step.
        animator.SetWalkAnimation(walk);
        animator.PlayAnimation(walk, hasLoop: true);
        host.StepSeconds(0.1f);
        animator.PlayAnimation(Hit(), hasLoop: false);
        // The hit takes effect inside the call, before another frame runs, and starts at its own
        // minimum rather than at the width the walk had reached.
        Assert.Equal(1.3f, target.localScale.X, 5);
        Assert.False(animator.motion.preset.hasVerticalAnimation);
        host.StepSeconds(0.25f);
        Assert.Same(walk, animator.animationData);
        Assert.True(animator.motion.preset.hasVerticalAnimation);
        // The hit's pivot is at zero, so 0.25 shows that the return also placed the target again,
        // not just swapped the preset.
        Assert.Equal(0.25f, target.localPosition.X, 5);
    }

    [Fact]
    public void AfterResetTheAnimatorStandsStill()
    {
        var (animator, target) = Make();
        animator.PlayAnimation(Walk(), hasLoop: true);
        host.StepSeconds(0.1f);
        animator.PlayAnimation(Hit(), hasLoop: false, resetAfterAnimationEnds: true);
        host.StepSeconds(0.3f);
        // Taken after the 0.2 s one-shot has run out, so any later change of scale would come from
        // an animator that is still moving.
        var still = target.localScale;
        host.StepSeconds(0.5f);
        Assert.Null(animator.animationData);
        Assert.Equal(still, target.localScale);
        // The looping walk does not come back here: the motion is left with an empty preset whose
        // pivot is zero.
        Assert.Equal(Vector3.Zero, animator.motion.preset.pivotPosition);
    }

    [Fact]
    public void AZeroTimeHoldsTheMotionInsteadOfBreakingIt()
    {
        var (animator, _) = Make();
        animator.SetAnimationData(Walk(time: 0f));
        animator.Advance(0.1f);
        // Dividing the range by a zero time would give infinity or NaN, which would then spread
        // into the transform. The exact comparison shows that the width did not move at all.
        Assert.Equal(0.9f, animator.motion.localScaleX);
        Assert.False(float.IsNaN(animator.motion.localScaleY));
    }

    /// <summary>
    /// The last row casts 7, which is none of the sizes in the rows above it, and expects the
    /// largest shadow as the fallback. Size and flight vary independently, so the sprite must not
    /// depend on the flying flag.
    /// </summary>
    [Theory]
    [InlineData(EnemyDataSO.enumEnemySize.small, false, "small", "ground")]
    [InlineData(EnemyDataSO.enumEnemySize.medium, false, "medium", "ground")]
    [InlineData(EnemyDataSO.enumEnemySize.big, true, "big", "flying")]
    [InlineData(EnemyDataSO.enumEnemySize.reallyBig, false, "reallyBig", "ground")]
    [InlineData((EnemyDataSO.enumEnemySize)7, true, "reallyBig", "flying")]
    public void TheShadowTakesItsSpriteBySizeAndItsBreathByFlight(EnemyDataSO.enumEnemySize size, bool flying, string sprite, string preset)
    {
        var texture = new Texture("t", 4, 4);
        Sprite S(string n) => new(n, texture, new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 16);
        var go = new GameObject("Shadow");
        var shadow = go.AddComponent<ShadowConfiguration>();
        shadow.spriteRenderer = go.AddComponent<SpriteRenderer>();
        shadow.spriteAnimation = go.AddComponent<SpriteScaleAnimator>();
        shadow.spriteAnimation.target = go.transform;
        (shadow.smallShadow, shadow.mediumShadow, shadow.bigShadow, shadow.reallyBigShadow) = (S("small"), S("medium"), S("big"), S("reallyBig"));
        shadow.animationDataEnemy = new AnimationSO { name = "ground" };
        shadow.animationDataFlyingEnemy = new AnimationSO { name = "flying" };
        shadow.SetProperties(flying, size);
        Assert.Equal(sprite, shadow.spriteRenderer.sprite!.Name);
        Assert.Equal(preset, shadow.spriteAnimation.animationData!.name);
    }

    [Fact]
    public void TheUiAnimatorMovesTheAnchoredPositionAndReturnsToItsDefault()
    {
        var go = new GameObject("Pet");
        var rect = go.AddComponent<RectTransform>();
        var animator = go.AddComponent<SpriteScaleAnimatorUI>();
        animator.target = rect;
        var idle = new AnimationSO { name = "idle", hasVerticalMovement = true, verticalPositionUp = 10f, timeToMoveFully = 1f, pivotPosition = new Vector3(3, 4, 0) };
        animator.SetDefaultAnimation(idle);
        animator.PlayAnimation(idle, hasLoop: true);
        // Half of a 10 unit rise in 1 s adds 5 to the pivot's y of 4, while x stays at 3.
        animator.Advance(0.5f);
        Assert.Equal(new Vector2(3, 9), rect.anchoredPosition);
        animator.PlayAnimation(Hit(), hasLoop: false);
        Assert.Equal(1.3f, rect.localScale.X, 5);
        host.StepSeconds(0.25f);
        Assert.Same(idle, animator.animationData);
    }
}
