/*
 * Builds one perk offer card and, beside it in the hierarchy, its progression strip. Build creates
 * the button, then adds texts, icons, pips, hints, the banish mark and the video button, storing
 * each in a PerkButton whose fields are filled at run time. BuildStrip does the same for a
 * PerkProgressionPanel, which the card keeps a reference to. Card and strip are both returned
 * inactive, so nothing shows until other code switches them on.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>One offer card and the progression strip under it.</summary>
public static class PerkCardBuilder
{
    /// <summary>
    /// Sets both the number of level slots on a card and the width of their holder. The strip under
    /// the card has its own count of six, so a change here must be matched there.
    /// </summary>
    public const int Pips = 6;
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    // Short enough that the level strip under a card and its captions clear the buttons below.
    static readonly Vector2 CardSize = new(470, 600);
    /// <summary>The captions' size: about 17 pixels a line on a 1280×720 window.</summary>
    public const float CaptionSize = 26f;

    /// <summary>
    /// The position is measured from the parent's centre and is used twice, for the card and for
    /// its strip. The two callbacks go to the card button and to the video button; the info panel
    /// goes to the strip.
    /// </summary>
    public static PerkButton Build(Transform parent, int index, Vector2 position, Action onPick, Action onVideo, GameObject infoPanel)
    {
        var button = CoreUi.Button(parent, $"Card {index + 1}", "", Centre, CardSize, position, onPick);
        var go = button.gameObject;
        var t = go.transform;
        var image = go.GetComponent<Image>();
        // Without the panel art the button keeps the sprite it was created with.
        if (image != null) image.sprite = PerkArt.S("ui_panel") ?? image.sprite;
        var card = go.AddComponent<PerkButton>();
        card.button = button;

        var highlight = CoreUi.Element(t, "Highlight");
        CoreUi.Rect(highlight).Stretch(-10);
        var glow = highlight.AddComponent<Image>();
        glow.sprite = PerkArt.S("ui_panel_dark");
        // Slicing is used only when a sprite was found; otherwise the glow is a simple tinted
        // rectangle.
        glow.type = glow.sprite != null ? ImageType.Sliced : ImageType.Simple;
        glow.color = new Color(1f, 0.9f, 0.55f, 0.35f);
        glow.raycastTarget = false;
        // Siblings are drawn in order, so the glow goes first to stay behind the card's texts and
        // icons.
        highlight.transform.SetAsFirstSibling();
        highlight.SetActive(false);
        card.backgroundEffect = highlight;

        card.kindText = CoreUi.Text(t, "Kind", "", 28f, Top, new Vector2(420, 40), new Vector2(0, -22));
        card.kindText.color = new Color(0.8f, 0.85f, 1f, 1f);
        // Narrow enough to leave room at its right for the evolution hint's caption.
        var iconBack = CoreUi.Panel(t, "IconBack", Top, new Vector2(156, 156), new Vector2(0, -80), dark: true);
        iconBack.raycastTarget = false;
        card.perkIcon = PerkArt.Image(iconBack.transform, "Icon", null, Centre, new Vector2(128, 128));
        card.perkName = CoreUi.Text(t, "Name", "", 36f, Top, new Vector2(450, 56), new Vector2(0, -262));
        card.perkName.color = CoreUi.Gold;
        card.perkName.wrap = false;
        card.description = CoreUi.Text(t, "Description", "", 31f, Top, new Vector2(410, 160), new Vector2(0, -334), TextAnchor.UpperCenter);
        card.description.color = CoreUi.Shade;
        card.description.outline = false;

        var pips = CoreUi.Element(t, "Pips");
        // The holder is 6 × 44 = 264 wide. The pips sit at offsets 22, 66, 110, 154, 198 and 242
        // from its left edge, which leaves 22 at either end.
        CoreUi.Rect(pips).Place(Bottom, new Vector2(Pips * 44, 40), new Vector2(0, 96));
        for (int i = 0; i < Pips; i++)
        {
            var pip = PerkArt.Image(pips.transform, $"Pip {i + 1}", "perk_pip_off", new Vector2(0f, 0.5f), new Vector2(34, 34), new Vector2(22 + 44 * i, 0));
            card.levelSlots.Add(pip);
        }
        // The slots all start with the "off" art; these three sprites let the card repaint them
        // for learned, next and not yet learned levels.
        card.learnedIcon = PerkArt.S("perk_pip_on");
        card.aboutToLearnIcon = PerkArt.S("perk_pip_next");
        card.notLearnedIcon = PerkArt.S("perk_pip_off");

        var element = CoreUi.Panel(t, "Element", new Vector2(0f, 1f), new Vector2(72, 72), new Vector2(54, -54), dark: true);
        element.raycastTarget = false;
        card.perkElementFrame = element;
        card.perkElementIcon = PerkArt.Image(element.transform, "Icon", null, Centre, new Vector2(52, 52));
        // The card holds the art for all four elements, so one frame can serve whichever perk is
        // offered. The frame stays hidden until then.
        card.fireElementIcon = PerkArt.S("element_fire");
        card.waterElementIcon = PerkArt.S("element_water");
        card.earthElementIcon = PerkArt.S("element_earth");
        card.airElementIcon = PerkArt.S("element_air");
        element.gameObject.SetActive(false);

        var evo = CoreUi.Panel(t, "EvoHint", new Vector2(1f, 1f), new Vector2(84, 84), new Vector2(-44, -54), dark: true);
        evo.raycastTarget = false;
        card.evoContainer = evo.gameObject;
        card.evoIconImage = PerkArt.Image(evo.transform, "Icon", null, Centre, new Vector2(56, 56));
        // Two lines under the hint, clear of the big icon on its left.
        var evoCaption = CoreUi.Text(evo.transform, "Caption", "evolves with", CaptionSize, Top, new Vector2(136, 2 * CaptionSize + 8), new Vector2(0, -4), TextAnchor.UpperCenter);
        // The text is created against the top edge, then both anchors move to the middle of the
        // hint's bottom edge. The offset of -4 is now measured from there, which puts the caption
        // below the box.
        evoCaption.rectTransform.anchorMin = evoCaption.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        evoCaption.color = new Color(0.8f, 0.85f, 1f, 1f);
        evo.gameObject.SetActive(false);

        // With no sprite this is a plain red plate behind the word, kept hidden until the card
        // shows it as banish feedback.
        var banish = PerkArt.Image(t, "BanishMark", null, Top, new Vector2(200, 52), new Vector2(0, -150));
        banish.color = new Color(0.75f, 0.15f, 0.2f, 0.9f);
        CoreUi.Text(banish.transform, "Text", "BANISH", 34f, Centre, new Vector2(200, 52));
        banish.gameObject.SetActive(false);
        card.banishFeedback = banish;

        var video = CoreUi.Button(t, "Video", "Watch for it", Bottom, new Vector2(300, 64), new Vector2(0, 18), onVideo, 28f);
        video.gameObject.SetActive(false);
        card.videoBtn = video.gameObject;

        // The strip is a child of the card's parent, not of the card, so hiding the card does not
        // hide the strip; it has to be switched off through this reference.
        card.progressionPanel = BuildStrip(parent, index, position, infoPanel);
        go.SetActive(false);
        return card;
    }

    /// <summary>Up to six level icons with arrows between them, shown under a card while it is hovered or focused.</summary>
    static PerkProgressionPanel BuildStrip(Transform parent, int index, Vector2 cardPosition, GameObject infoPanel)
    {
        // Wide enough for a level caption under each icon.
        const float step = 116f;
        var strip = CoreUi.Element(parent, $"Progression {index + 1}");
        // Half the card height plus 42 puts the strip just under the card: a card at y = 40 gets
        // its strip at 40 - 300 - 42 = -302.
        CoreUi.Rect(strip).Place(Centre, new Vector2(step * 6, 66), cardPosition + new Vector2(0, -CardSize.Y / 2 - 42));
        var panel = strip.AddComponent<PerkProgressionPanel>();
        panel.infoPanel = infoPanel;
        for (int i = 0; i < 6; i++)
        {
            // Centres six icons on the strip: x runs -290, -174, -58, 58, 174, 290.
            var x = -step * 2.5f + step * i;
            var frame = PerkArt.Image(strip.transform, $"Level {i + 1}", "perk_frame", Centre, new Vector2(56, 56), new Vector2(x, 0));
            // PerkArt.Image turns pointer hits off, so they are turned on again here to let the
            // icon react to hovering.
            frame.raycastTarget = true;
            var icon = frame.gameObject.AddComponent<PerkProgressionIcon>();
            icon.perkFrame = frame;
            icon.perkIcon = PerkArt.Image(frame.transform, "Icon", null, Centre, new Vector2(40, 40));
            icon.iconUnlockedFrame = PerkArt.S("perk_frame");
            icon.iconLockedFrame = PerkArt.S("perk_frame_locked");
            icon.levelText = CoreUi.Text(frame.transform, "Level", "", CaptionSize, Top, new Vector2(step - 8f, CaptionSize + 4), new Vector2(0, -2));
            icon.levelText.rectTransform.anchorMin = icon.levelText.rectTransform.anchorMax = new Vector2(0.5f, 0f);
            icon.levelText.wrap = false;
            icon.progressionPanel = panel;
            panel.iconsList.Add(icon);
            // Six icons have five gaps, so the last one gets no arrow. Each arrow sits half a step
            // to the right of its icon, the first at -290 + 58 = -232.
            if (i < 5)
            {
                var arrow = CoreUi.Text(strip.transform, $"Arrow {i + 1}", ">", 30f, Centre, new Vector2(20, 40), new Vector2(x + step / 2, 0));
                arrow.color = CoreUi.Gold;
                panel.arrowsList.Add(arrow.gameObject);
            }
        }
        strip.SetActive(false);
        return panel;
    }
}
