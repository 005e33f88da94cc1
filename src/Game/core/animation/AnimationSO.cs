using System.Numerics;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A squash-and-bob preset: how far and how fast a sprite is stretched and bobbed. Enemy kinds, pets and
/// shadows hold these; <see cref="SpriteScaleAnimator"/> plays them. A time used by an enabled motion
/// must be positive: each motion's rate is (upper limit - lower limit) / its time.
/// </summary>
public sealed class AnimationSO
{
    public string name = "";
    /// <summary>Seconds for one sweep of a scale between its limits; also the length of a one-shot.</summary>
    public float timeToScaleFully;
    /// <summary>Seconds for one sweep of the bob between its limits.</summary>
    public float timeToMoveFully;
    public bool hasHorizontalAnimation;
    public float minHorizontalScale;
    public float maxHorizontalScale;
    /// <summary>The x oscillation starts in its falling half.</summary>
    public bool startDecreasingHorizontally;
    public bool hasVerticalAnimation;
    public float minVerticalScale;
    public float maxVerticalScale;
    public bool hasVerticalMovement;
    public float verticalPositionUp;
    public float verticalPositionDown;
    /// <summary>Local position of the animated sprite relative to its parent.</summary>
    public Vector3 pivotPosition = new(-0.038f, -0.438f, 0f);
}
