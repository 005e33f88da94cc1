using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>Reports, every frame, whether its object is outside the camera's view.</summary>
public sealed class CheckIfOutsideView : Behaviour
{
    public bool isOutsideView;
    /// <summary>A body under a HUD element counts as outside too (a boss waits to attack until it shows whole).</summary>
    public bool hudCountsAsOutside;
    public Vector2 minBounds, maxBounds;

    public bool IsOutsideView() => isOutsideView;

    protected override void Update()
    {
        if (ViewBounds.TryGet(out minBounds, out maxBounds))
            isOutsideView = ViewBounds.IsOutside(transform.position.XY(), minBounds, maxBounds) || (hudCountsAsOutside && !HudClearance.IsClear(gameObject));
    }

    protected override void OnDisable() => isOutsideView = false;
}
