using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The main camera's view in world corners, and the outside test the release rules share.</summary>
public static class ViewBounds
{
    /// <summary>World points of the viewport corners (0, 0) and (1, 1); false without a main camera.</summary>
    public static bool TryGet(out Vector2 min, out Vector2 max)
    {
        var cam = Camera.main;
        if (cam == null) { min = max = Vector2.Zero; return false; }
        min = cam.ViewportToWorldPoint(new Vector2(0f, 0f));
        max = cam.ViewportToWorldPoint(new Vector2(1f, 1f));
        return true;
    }

    /// <summary>Outside when beyond either edge on either axis; a point exactly on an edge is inside.</summary>
    public static bool IsOutside(Vector2 p, Vector2 min, Vector2 max) => p.X > max.X || p.X < min.X || p.Y > max.Y || p.Y < min.Y;
}
