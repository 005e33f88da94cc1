using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// Where an item slot's info panel goes: the slot's point on the screen plus the panel's offset, which is
/// written for a 1920 × 1080 screen (y up) and scaled to the window, all in window pixels.
/// </summary>
public static class HoverPanelPlacement
{
    public static Vector2 ScreenPoint(Vector2 slotScreenPoint, Vector2 offset, float screenWidth, float screenHeight) =>
        new(slotScreenPoint.X + offset.X * screenWidth / 1920f, slotScreenPoint.Y - offset.Y * screenHeight / 1080f);

    public static void Place(RectTransform panel, RectTransform slot, Vector2 offset)
    {
        var at = ScreenPoint(slot.screenPosition, offset, Screen.width, Screen.height);
        var size = new Vector2(panel.screenRect.width, panel.screenRect.height);
        panel.screenPosition = KeepOnScreen(at, size, panel.pivot, Screen.width, Screen.height);
        // On top of its siblings, so no slot covers it.
        panel.transform.SetAsLastSibling();
    }

    /// <summary>Moves a panel's point (at its pivot, y down) just enough that the whole panel lies inside the window.</summary>
    public static Vector2 KeepOnScreen(Vector2 point, Vector2 size, Vector2 pivot, float screenWidth, float screenHeight)
    {
        // The pivot is measured from the bottom-left; window pixels run from the top-left.
        float left = point.X - size.X * pivot.X, top = point.Y - size.Y * (1f - pivot.Y);
        float x = point.X + Math.Max(0f, -left) - Math.Max(0f, left + size.X - screenWidth);
        float y = point.Y + Math.Max(0f, -top) - Math.Max(0f, top + size.Y - screenHeight);
        return new Vector2(x, y);
    }
}
