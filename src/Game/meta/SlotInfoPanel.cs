using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// Where a slot's hover panel goes: on the slot's screen point plus the slot's offset, the offset given
/// in units of a 1920×1080 screen (y up) and scaled to the window, so it sits alike at any size.
/// </summary>
public static class SlotInfoPanel
{
    public static void Show(GameObject? panel, RectTransform? slot, Vector2 offset)
    {
        if (panel == null || slot == null) return;
        var rect = panel.GetComponent<RectTransform>();
        panel.SetActive(true);
        if (rect != null) rect.screenPosition = slot.screenPosition + ScaledOffset(offset, Screen.width, Screen.height);
    }

    public static void Hide(GameObject? panel)
    {
        if (panel != null && panel.activeSelf) panel.SetActive(false);
    }

    /// <summary>The offset in window pixels (y down) for a window of the given size.</summary>
    public static Vector2 ScaledOffset(Vector2 offset, int width, int height) => new(offset.X * width / 1920f, -offset.Y * height / 1080f);
}
