/*
 * Shows one taken ability in a pause screen slot that is reused. AngelDevilPauseManager picks an
 * inactive icon, calls SetAbilityData and then activates it; pointer and selection events show or
 * hide the info panel. DisableObject empties the slot and makes it free again.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>One ability on the pause screen: its icon; pointing at it shows its name and description in the pause screen's info panel.</summary>
public sealed class AbilityPauseIcon : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public Vector2 infoPanelOffset = new(0f, 150f);
    public AngelDevilAbilitySO? abilityData;
    public Image? abilityIcon;
    public GameObject? infoPanel;

    /// <summary>
    /// A panel assigned beforehand is kept; otherwise the pause screen's own is looked up, and if
    /// any link is missing infoPanel stays null and ShowInfo does nothing.
    /// </summary>
    protected override void Start() => infoPanel ??= GameCanvasManager.instance?.pausePanel?.GetComponent<PausePanelManager>()?.perkInfoPanel;

    public void SetAbilityData(AngelDevilAbilitySO ability)
    {
        abilityData = ability;
        UpdatePerkIcon();
    }

    public void UpdatePerkIcon()
    {
        if (abilityIcon != null) abilityIcon.sprite = abilityData?.abilityIcon;
    }

    public AngelDevilAbilitySO? GetAbilityData() => abilityData;

    public void DisableObject()
    {
        abilityData = null;
        // Being inactive is what marks the slot as free to AngelDevilPauseManager; this also
        // triggers OnDisable, which hides the panel.
        gameObject.SetActive(false);
    }

    void ShowInfo()
    {
        if (abilityData == null || infoPanel == null) return;
        PerkInfoPanels.Show(infoPanel, GetComponent<RectTransform>(), infoPanelOffset, abilityData.abilityName + "\n" + abilityData.abilityDescription);
    }

    void HideInfo() => infoPanel?.SetActive(false);

    protected override void OnDisable() => HideInfo();

    public void OnPointerEnter(PointerEventData eventData) => ShowInfo();
    public void OnPointerExit(PointerEventData eventData) => HideInfo();
    public void OnSelect(BaseEventData eventData) => ShowInfo();
    public void OnDeselect(BaseEventData eventData) => HideInfo();
}
