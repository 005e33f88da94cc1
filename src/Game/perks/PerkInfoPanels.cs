using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>Places a shared info panel beside a UI element and writes its text.</summary>
public static class PerkInfoPanels
{
    /// <summary>The offset is in pixels of a 1920 × 1080 screen, scaled to the canvas the element is on.</summary>
    public static void Show(GameObject panel, RectTransform? element, Vector2 offset, string text)
    {
        if (element != null)
        {
            var at = element.transform.position;
            var scale = element.transform.lossyScale;
            panel.transform.position = new Vector3(at.X + offset.X * scale.X, at.Y + offset.Y * scale.Y, at.Z);
        }
        var label = panel.GetComponentInChildren<Label>(true);
        if (label != null) label.text = text;
        panel.SetActive(true);
        // On top of its siblings, so no icon covers it.
        panel.transform.SetAsLastSibling();
    }
}
