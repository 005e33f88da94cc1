/*
 * Moves its object to a target's position plus an offset each frame, with depth set to 0; without
 * a target it stays where it last was.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>Pins an effect to another object, optionally mirroring with the target's sprite.</summary>
public sealed class FollowTargetPosition : Behaviour
{
    public Transform? target;
    public bool hasSpriteFlip;
    public Transform? targetSprite;
    public Vector2 followOffsetPosition;

    public void SetTarget(Transform? newTarget) => target = newTarget;

    protected override void Update()
    {
        if (target == null) return;
        var p = target.position;
        transform.position = new Vector3(p.X + followOffsetPosition.X, p.Y + followOffsetPosition.Y, 0f);
        // Copies the whole scale, not just the sign of X, so any size set on this object is
        // overwritten.
        if (hasSpriteFlip && targetSprite != null) transform.localScale = targetSprite.localScale;
    }
}
