/*
 * Shows the description of the pact on offer; buying it is left to DevilPanelManager, which passes
 * the pact in through SetAbilityData. Pointer, selection and disable events all go through
 * ShowPanel.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>The pact's picture on the devil's screen: pointing at it or selecting it shows what the pact does.</summary>
public sealed class DevilAbilityButton : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public RectTransform? abilityDescriptionPanel;
    public Vector2 panelPosition;
    public AngelDevilAbilitySO? ability;

    /// <summary>
    /// Only stores the pact: a description already open keeps its text until the next
    /// ShowPanel(true).
    /// </summary>
    public void SetAbilityData(AngelDevilAbilitySO? data) => ability = data;

    void ShowPanel(bool on)
    {
        if (on) AbilityDescriptionPanel.Show(abilityDescriptionPanel, GetComponent<RectTransform>(), panelPosition, ability);
        else AbilityDescriptionPanel.Hide(abilityDescriptionPanel);
    }

    /// <summary>
    /// Hides the description when the screen closes with the button still pointed at or selected.
    /// </summary>
    protected override void OnDisable() => ShowPanel(false);

    public void OnPointerEnter(PointerEventData eventData) => ShowPanel(true);
    public void OnPointerExit(PointerEventData eventData) => ShowPanel(false);
    public void OnSelect(BaseEventData eventData) => ShowPanel(true);
    public void OnDeselect(BaseEventData eventData) => ShowPanel(false);
}
