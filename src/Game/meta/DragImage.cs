using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>Moves a carried drag image with the pointer: the pointer's move in window pixels (y down) turned into canvas units (y up).</summary>
public static class DragImage
{
    public static void Follow(RectTransform image, Vector2 pointerDelta, Canvas? canvas)
    {
        float scale = canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        image.anchoredPosition += new Vector2(pointerDelta.X / scale, -pointerDelta.Y / scale);
    }
}
