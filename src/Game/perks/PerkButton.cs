/*
 * Presents one perk of an offer and reacts to hover and selection. SetPerkInfo wipes the card,
 * asks PerkManager whether the perk is owned and at what level, then fills in either the evolution
 * or the ordinary perk view. The pointer and selection handlers then switch the highlight and the
 * progression panel, which relies on the perkData and currentLevel left by that fill.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// One card of the offer: the perk's name, icon, next-level description, element frame, evolution hint
/// and level pips. A maxed special with its requirement equipped is shown as its evolution.
/// </summary>
public sealed class PerkButton : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public Label? perkName, description;
    public Image? perkIcon;
    public Image? perkElementFrame, perkElementIcon;
    public GameObject? evoContainer;
    public Image? evoIconImage;
    public Sprite? fireElementIcon, waterElementIcon, airElementIcon, earthElementIcon;
    public Sprite? learnedIcon, aboutToLearnIcon, notLearnedIcon;
    public List<Image> levelSlots = new();
    public PerksData? perkData;
    public int currentLevel;
    public PerkProgressionPanel? progressionPanel;
    public GameObject? backgroundEffect;
    public Image? banishFeedback;
    public Color32 defaultHoverColor = new(255, 230, 140, 255), banishHoverColor = new(255, 90, 90, 255);
    public GameObject? videoBtn;
    public bool isCollected;
    /// <summary>The card's own button (a click picks it).</summary>
    public Button? button;
    /// <summary>Shows the card is what a banish would remove, or the evolution card it is.</summary>
    public Label? kindText;

    public void SetPerkInfo(PerksData? perk)
    {
        // Must come first: the evolution branch sets neither perkData nor the pips, so anything
        // left from the previous perk would show through.
        Clean();
        if (perk == null)
        {
            gameObject.SetActive(false);
            return;
        }
        var manager = PerkManager.instance;
        var brain = manager?.FindPerkObject(perk);
        bool owned = brain != null;
        // An owned attack perk at its top level that has an evolution becomes an evolution card.
        // Without a manager nothing counts as owned, so the card falls back to the ordinary view.
        bool evolution = perk.IsSpecial && manager != null && owned && manager.IsPerkAtMaxLevel(perk) && perk.evoData != null;
        if (evolution)
        {
            // perkData stays null on this path, so DisplayPerkInfo returns early and an evolution
            // card opens no progression panel.
            var evo = perk.evoData!;
            SetText(perkName, evo.perkEvoName);
            SetText(description, evo.description);
            SetIcon(perkIcon, evo.sprite);
            evoContainer?.SetActive(false);
            SetText(kindText, "EVOLUTION");
        }
        else
        {
            SetText(perkName, perk.perkName);
            SetIcon(perkIcon, perk.icon);
            perkData = perk;
            // The hint shows the passive perk's icon until the evolution is held; with no manager,
            // it counts as not held.
            bool hint = perk.evoData != null && manager?.HasEvoAlready(perk.evoData) != true && perk.evoRequirementData != null;
            evoContainer?.SetActive(hint);
            if (hint && evoIconImage != null) SetIcon(evoIconImage, perk.evoRequirementData!.icon);
            if (owned)
            {
                int level = brain!.perkCurrentLevel;
                // Descriptions are zero-based, so the current level is the index of the next
                // level's text: at level 2, index 2 describes level 3. At the top level the text
                // is empty.
                SetText(description, level < brain.perkMaxLevel && level < perk.descriptions.Length ? perk.descriptions[level] : "");
                EnableLevelIcons(level, brain.perkMaxLevel);
            }
            else
            {
                SetText(description, perk.descriptions.Length > 0 ? perk.descriptions[0] : "");
                EnableLevelIcons(0, perk.maxLevel);
            }
            SetText(kindText, perk.IsSpecial ? "ATTACK" : "PASSIVE");
        }
        // Passive perks get no element, which hides the frame below.
        var elementIcon = perk.IsSpecial ? perk.elementType switch
        {
            ElementType.Fire => fireElementIcon,
            ElementType.Water => waterElementIcon,
            ElementType.Earth => earthElementIcon,
            ElementType.Air => airElementIcon,
            _ => null,
        } : null;
        perkElementFrame?.gameObject.SetActive(elementIcon != null);
        if (perkElementIcon != null) perkElementIcon.sprite = elementIcon;
        gameObject.SetActive(true);
        // A card refilled while it is already selected gets no new select event, so the panel is
        // refreshed here.
        if (EventSystem.current.currentSelectedGameObject == gameObject) DisplayPerkInfo();
    }

    /// <summary>
    /// Stores the level for DisplayPerkInfo and draws the pips. With current 2 and max 4, pips 0
    /// and 1 are learned, pip 2 is about to be learned, pip 3 is not learned, and further pips are
    /// hidden.
    /// </summary>
    public void EnableLevelIcons(int current, int max)
    {
        currentLevel = current;
        for (int i = 0; i < levelSlots.Count; i++)
        {
            var pip = levelSlots[i];
            pip.gameObject.SetActive(i < max);
            if (current < 1) pip.sprite = i == 0 ? aboutToLearnIcon : notLearnedIcon;
            else pip.sprite = i < current ? learnedIcon : i == current ? aboutToLearnIcon : notLearnedIcon;
        }
    }

    /// <summary>
    /// Leaves the evolution hint and element frame alone; SetPerkInfo sets both for any perk that
    /// isn't null.
    /// </summary>
    public void Clean()
    {
        SetText(perkName, "");
        SetText(description, "");
        SetText(kindText, "");
        if (perkIcon != null) perkIcon.sprite = null;
        perkData = null;
        foreach (var pip in levelSlots)
        {
            pip.sprite = notLearnedIcon;
            pip.gameObject.SetActive(false);
        }
    }

    public void DisableObject()
    {
        Clean();
        backgroundEffect?.SetActive(false);
        progressionPanel?.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    public void DisplayPerkInfo()
    {
        if (perkData == null || progressionPanel == null) return;
        progressionPanel.gameObject.SetActive(true);
        // currentLevel belongs to this perk because SetPerkInfo sets it whenever it sets perkData.
        progressionPanel.SetPerkData(perkData, currentLevel);
        progressionPanel.infoPanel?.SetActive(false);
    }

    public void HidePerkInfo() => progressionPanel?.gameObject.SetActive(false);

    /// <summary>Banish mode marks the card and recolours its highlight.</summary>
    public void SetBanishLook(bool banishing)
    {
        banishFeedback?.gameObject.SetActive(banishing);
        // Only the colour changes here; whether the highlight is visible stays with the hover and
        // selection handlers.
        var highlight = backgroundEffect?.GetComponent<Image>();
        if (highlight != null) highlight.color = (banishing ? banishHoverColor : defaultHoverColor).ToColor();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // The selection is cleared before the panel is shown, because a deselect hides the panel
        // and would undo the hover if it came later.
        EventSystem.current.SetSelectedGameObject(null);
        backgroundEffect?.SetActive(true);
        DisplayPerkInfo();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        backgroundEffect?.SetActive(false);
        // The panel stays open when the pointer leaves a card that still holds the selection.
        if (EventSystem.current.currentSelectedGameObject != gameObject) HidePerkInfo();
    }

    public void OnSelect(BaseEventData eventData)
    {
        backgroundEffect?.SetActive(true);
        DisplayPerkInfo();
    }

    public void OnDeselect(BaseEventData eventData)
    {
        backgroundEffect?.SetActive(false);
        HidePerkInfo();
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    static void SetIcon(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        // Switching the image off with a null sprite keeps an empty icon from being drawn.
        image.enabled = sprite != null;
    }
}
