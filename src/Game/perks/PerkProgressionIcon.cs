/*
 * Shows one level of a perk's progression strip, with its description on hover.
 * PerkProgressionPanel.UpdatePanel hands over itself, the sprite and the level; the hover handlers
 * then reach the perk and the shared info panel through that reference.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>One level of a card's progression strip: coloured and framed once reached, grey and locked until then.</summary>
public sealed class PerkProgressionIcon : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Vector2 infoPanelOffset = new(0f, 120f);
    public PerkProgressionPanel? progressionPanel;
    public Image? perkIcon, perkFrame;
    public Sprite? iconUnlockedFrame, iconLockedFrame;
    public int perkLevel;
    public Label? levelText;

    public void SetLevel(int level)
    {
        perkLevel = level;
        if (levelText != null) levelText.text = PerkSlotPause.LevelCaption(level);
    }

    /// <summary>
    /// The caller picks the sprite to suit the state; here it is only tinted and framed. At perk
    /// level 3, the icons for levels 1 to 3 arrive unlocked.
    /// </summary>
    public void SetSprite(Sprite? sprite, bool isUnlocked)
    {
        if (perkIcon != null)
        {
            perkIcon.sprite = sprite;
            perkIcon.color = isUnlocked ? Color.White : new Color(0.55f, 0.55f, 0.6f, 1f);
        }
        if (perkFrame != null) perkFrame.sprite = isUnlocked ? iconUnlockedFrame : iconLockedFrame;
    }

    public void DisplayPerkInfo()
    {
        var panel = progressionPanel;
        // The text uses this icon's own level, not the level reached, so locked levels can be read
        // ahead.
        if (panel?.infoPanel == null || panel.perkData == null) return;
        PerkInfoPanels.Show(panel.infoPanel, GetComponent<RectTransform>(), infoPanelOffset,
            PerkSlotPause.LevelCaption(perkLevel) + "\n" + PerkTexts.Description(panel.perkData, perkLevel));
    }

    public void HidePerkInfo() => progressionPanel?.infoPanel?.SetActive(false);

    public void OnPointerEnter(PointerEventData eventData) => DisplayPerkInfo();
    public void OnPointerExit(PointerEventData eventData) => HidePerkInfo();
}
