/*
 * Keeps a graphic's inverse matrix, rectangle and clip from the moment CanvasRenderer visited it,
 * so Hits can test a point without walking the hierarchy again.
 */
using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>A graphic as it was drawn last: what pointer hits are tested against.</summary>
internal readonly struct RaycastRecord
{
    public readonly Graphic graphic;
    public readonly Matrix3x2 screenToLocal;
    public readonly UIRect localRect;
    public readonly UIRect clip;
    public readonly bool clipped;

    public RaycastRecord(Graphic graphic, Matrix3x2 screenToLocal, UIRect localRect, UIRect clip, bool clipped)
    {
        this.graphic = graphic;
        this.screenToLocal = screenToLocal;
        this.localRect = localRect;
        this.clip = clip;
        this.clipped = clipped;
    }

    public bool Hits(Vector2 screenPoint)
    {
        // The clip is in window pixels, so it is tested before the point is converted to the
        // element's space.
        if (clipped && !clip.Contains(screenPoint)) return false;
        var local = Vector2.Transform(screenPoint, screenToLocal);
        return localRect.Contains(local) && graphic.IsRaycastLocationValid(local, localRect);
    }
}
