/*
 * Supplies sprites by name from the current content and builds the plain images and info panels
 * used by the card, HUD and pause builders. Image looks its sprite up through S, and both image
 * and panel ignore the pointer unless a caller turns that back on.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>Sprite look-ups and small image helpers the perk screens share.</summary>
internal static class PerkArt
{
    /// <summary>
    /// Gives null when no content is current, so callers must cope with a missing sprite.
    /// </summary>
    public static Sprite? S(string name) => CoreContent.Current?.Sprite(name);

    public static Image Image(Transform parent, string name, string? sprite, System.Numerics.Vector2 anchor, System.Numerics.Vector2 size, System.Numerics.Vector2 position = default)
    {
        var go = CoreUi.Element(parent, name);
        CoreUi.Rect(go).Place(anchor, size, position);
        var image = go.AddComponent<Image>();
        // A null name leaves the image without a sprite, for icons that are filled in later and
        // for plain coloured plates.
        image.sprite = sprite != null ? S(sprite) : null;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A shared info panel: a dark box with one label, hidden until an icon shows it.</summary>
    public static GameObject InfoPanel(Transform parent, string name)
    {
        var panel = CoreUi.Panel(parent, name, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(520, 190), default, dark: true);
        panel.raycastTarget = false;
        var label = CoreUi.Text(panel.transform, "Text", "", 30f, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(490, 170), default, TextAnchor.MiddleCenter);
        label.raycastTarget = false;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
