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
        panel.screenPosition = ScreenPoint(slot.screenPosition, offset, Screen.width, Screen.height);
        // On top of its siblings, so no slot covers it.
        panel.transform.SetAsLastSibling();
    }
}
