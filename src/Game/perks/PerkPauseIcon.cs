/*
 * Draws one perk on the pause screen and opens a shared description panel while the icon is
 * hovered or selected. PerkSlotPause pushes in the perk and its level, and each setter redraws
 * only its own part, the picture or the pip fill. Enabling the object redraws the pip count, pip
 * fill, border and label visibility from the current fields, so isMainIcon, isEvoIcon and perkType
 * must be set by then.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>One icon of a pause-screen perk slot: the perk's picture in its border, a level label, and for the main icon a row of level pips. Hover shows the perk's description.</summary>
public sealed class PerkPauseIcon : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public Vector2 infoPanelOffset = new(0f, 150f);
    public PerksData? perkData;
    public int perkLevel = 1;
    public List<Image> levelIcons = new();
    public Sprite? mainAttackPerkSpriteBorder, mainPassivePerkSpriteBorder, secondaryAttackPerkSpriteBorder, secondaryPassivePerkSpriteBorder, secondaryEvoPerkSpriteBorder;
    public Sprite? learnedIcon, notLearnedIcon;
    public Image? perkIcon, perkBorder;
    public bool isMainIcon, isEvoIcon;
    public Label? levelText;
    public GameObject? perkInfoPanel;
    public PerksData.enumPerkType perkType;

    protected override void OnEnable() => InitProperties();

    /// <summary>
    /// A panel already assigned is kept; otherwise it is looked up through the canvas, and if a
    /// link on that path is null, DisplayPerkInfo shows nothing.
    /// </summary>
    protected override void Start() =>
        perkInfoPanel ??= GameCanvasManager.instance?.pausePanel?.GetComponent<PausePanelManager>()?.perkInfoPanel;

    /// <summary>
    /// The panel is a separate object, so an icon switched off while hovered has to close it
    /// itself.
    /// </summary>
    protected override void OnDisable() => HidePerkInfo();

    public void SetPerkData(PerksData data)
    {
        perkData = data;
        UpdatePerkFrame();
    }

    public void SetPerkLevel(int level)
    {
        perkLevel = level;
        UpdatePerkLevelIcon();
    }

    public void SetLevelText(int level)
    {
        if (levelText != null) levelText.text = PerkSlotPause.LevelCaption(level);
    }

    public void UpdatePerkFrame()
    {
        if (perkIcon == null || perkData == null) return;
        var evo = perkData.evoData?.sprite;
        // The evolution picture needs the evo flag, the specials type and an evo sprite; failing
        // one of them, iconPause is used, then icon.
        perkIcon.sprite = isEvoIcon && perkType == PerksData.enumPerkType.specials && evo != null ? evo : perkData.iconPause ?? perkData.icon;
    }

    public void InitProperties()
    {
        if (isMainIcon) EnableLevelIcons(perkType == PerksData.enumPerkType.specials ? 6 : 5);
        else EnableLevelIcons(0);
        UpdatePerkLevelIcon();
        UpdateBorder();
        levelText?.gameObject.SetActive(!isEvoIcon);
    }

    public void EnableLevelIcons(int iconNumber)
    {
        // The perk's maxLevel caps the row: 6 requested with a maxLevel of 5 shows 5, and a
        // negative maxLevel shows none. Without data the requested number stands.
        int shown = perkData != null ? Math.Min(iconNumber, Math.Max(perkData.maxLevel, 0)) : iconNumber;
        for (int i = 0; i < levelIcons.Count; i++) levelIcons[i].gameObject.SetActive(i < shown);
    }

    public void UpdatePerkLevelIcon()
    {
        if (!isMainIcon || perkData == null) return;
        // Index 0 stands for level 1, so a perkLevel of 3 fills indexes 0 to 2.
        for (int i = 0; i < levelIcons.Count; i++) levelIcons[i].sprite = i < perkLevel ? learnedIcon : notLearnedIcon;
    }

    public void UpdateBorder()
    {
        if (perkBorder == null) return;
        bool attack = perkType == PerksData.enumPerkType.specials;
        // isMainIcon is tested first, so isEvoIcon changes the border only on a secondary specials
        // icon.
        perkBorder.sprite = isMainIcon
            ? attack ? mainAttackPerkSpriteBorder : mainPassivePerkSpriteBorder
            : attack ? isEvoIcon ? secondaryEvoPerkSpriteBorder : secondaryAttackPerkSpriteBorder : secondaryPassivePerkSpriteBorder;
    }

    /// <summary>The shared info panel, placed beside the icon, with the perk's name and its current level's description.</summary>
    public void DisplayPerkInfo()
    {
        if (perkData == null || perkInfoPanel == null) return;
        // Evolution text does not depend on perkLevel; an evo icon without evoData falls back to
        // the level description.
        string text = isEvoIcon && perkData.evoData != null
            ? perkData.evoData.perkEvoName + "\n" + perkData.evoData.description
            : perkData.perkName + "\n" + PerkTexts.Description(perkData, perkLevel);
        PerkInfoPanels.Show(perkInfoPanel, GetComponent<RectTransform>(), infoPanelOffset, text);
    }

    public void HidePerkInfo() => perkInfoPanel?.SetActive(false);

    public PerksData? GetPerkData() => perkData;

    public void OnPointerEnter(PointerEventData eventData) => DisplayPerkInfo();
    public void OnPointerExit(PointerEventData eventData) => HidePerkInfo();
    public void OnSelect(BaseEventData eventData) => DisplayPerkInfo();
    public void OnDeselect(BaseEventData eventData) => HidePerkInfo();
}
