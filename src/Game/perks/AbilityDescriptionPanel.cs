/*
 * Fills and places a description panel that the caller owns, doing nothing when the panel or
 * ability is missing.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>Shows and hides an offer button's description panel, placed beside the button.</summary>
public static class AbilityDescriptionPanel
{
    public static void Show(RectTransform? panel, RectTransform? button, Vector2 panelPosition, AngelDevilAbilitySO? ability)
    {
        if (panel == null || ability == null) return;
        // A button at (100, 50) with offset (0, 80) puts the panel at (100, 130); without a button
        // it stays where it was.
        if (button != null) panel.anchoredPosition = button.anchoredPosition + panelPosition;
        var label = panel.GetComponentInChildren<Label>(true);
        if (label != null) label.text = ability.abilityDescription;
        panel.gameObject.SetActive(true);
        panel.transform.SetAsLastSibling();
    }

    public static void Hide(RectTransform? panel) => panel?.gameObject.SetActive(false);
}
