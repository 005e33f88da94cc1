using System.Numerics;

namespace Whiskerfall.Game.Core;

/// <summary>
/// One squash-and-bob motion: the preset it plays and the running state of its three
/// oscillators, the x scale (rising first), the y scale (falling first) and the bob (rising first). Every
/// scale animator, in the world and in the menus, runs one; each decides what it moves with the values.
/// </summary>
public sealed class SquashAndBobMotion
{
    /// <summary>A preset with every motion off and every value zero: what a cleared motion plays.</summary>
    static readonly AnimationSO Cleared = new() { name = "still", pivotPosition = Vector3.Zero };

    /// <summary>The preset playing (a content asset, shared and never written); its own defaults until one is given.</summary>
    public AnimationSO preset = new();

    // Running state.
    public float localScaleX = 1f;
    public float localScaleY = 1f;
    public float positionY;
    public bool canIncreaseHorizontally = true;
    public bool canIncreaseVertically;
    public bool canMoveUp = true;

    /// <summary>True when none of the three motions is on.</summary>
    public bool IsStill => IsStillWith(preset);

    /// <summary>True when <paramref name="p"/> has none of the three motions on.</summary>
    public static bool IsStillWith(AnimationSO p) => !p.hasHorizontalAnimation && !p.hasVerticalAnimation && !p.hasVerticalMovement;

    /// <summary>Plays <paramref name="next"/> from now on; the running state is left as it is.</summary>
    public void Take(AnimationSO next) => preset = next;

    /// <summary>The oscillators from their initial values: x at its minimum, y at its maximum, no bob.</summary>
    public void Restart()
    {
        var p = preset;
        localScaleX = p.hasHorizontalAnimation ? p.minHorizontalScale : 1f;
        localScaleY = p.hasVerticalAnimation ? p.maxVerticalScale : 1f;
        positionY = 0f;
        canIncreaseHorizontally = !p.startDecreasingHorizontally;
        canIncreaseVertically = false;
        canMoveUp = true;
    }

    /// <summary>Every motion off and every value zero.</summary>
    public void Clear() => preset = Cleared;

    /// <summary>One frame of the two scales that are on, x before y.</summary>
    public void StepScale(float dt) => StepScale(preset, ref localScaleX, ref canIncreaseHorizontally, ref localScaleY, ref canIncreaseVertically, dt);

    /// <summary>One frame of the two scales of <paramref name="p"/> that are on, on running state kept elsewhere (a packed crowd's).</summary>
    public static void StepScale(AnimationSO p, ref float localScaleX, ref bool canIncreaseHorizontally, ref float localScaleY, ref bool canIncreaseVertically, float dt)
    {
        if (p.hasHorizontalAnimation)
            localScaleX = SquashAndBob.StepRisingFirst(localScaleX, ref canIncreaseHorizontally, p.minHorizontalScale, p.maxHorizontalScale,
                SquashAndBob.Rate(p.minHorizontalScale, p.maxHorizontalScale, p.timeToScaleFully), dt);
        if (p.hasVerticalAnimation)
            localScaleY = SquashAndBob.StepFallingFirst(localScaleY, ref canIncreaseVertically, p.minVerticalScale, p.maxVerticalScale,
                SquashAndBob.Rate(p.minVerticalScale, p.maxVerticalScale, p.timeToScaleFully), dt);
    }

    /// <summary>One frame of the bob, when it is on.</summary>
    public void StepBob(float dt) => StepBob(preset, ref positionY, ref canMoveUp, dt);

    /// <summary>One frame of the bob of <paramref name="p"/>, on running state kept elsewhere.</summary>
    public static void StepBob(AnimationSO p, ref float positionY, ref bool canMoveUp, float dt)
    {
        if (p.hasVerticalMovement)
            positionY = SquashAndBob.StepRisingFirst(positionY, ref canMoveUp, p.verticalPositionDown, p.verticalPositionUp,
                SquashAndBob.Rate(p.verticalPositionDown, p.verticalPositionUp, p.timeToMoveFully), dt);
    }
}
