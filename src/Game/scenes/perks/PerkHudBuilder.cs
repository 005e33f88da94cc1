/*
 * Builds the match HUD for perks and experience and registers the pieces with the stage's canvas
 * and its references. Build first makes the experience bar and the coin message, then a grid of
 * perk slots whose manager it returns. The slots start empty, and the bar starts at level 1 with
 * no fill. The perk offer screen later reads the bar from the canvas references, so this build has
 * to run before that one.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// The growth loop's HUD: the experience bar along the bottom with the level label, the two rows of perk
/// frames (passive above, attack below) at the top right under the level, and the coin-bonus message.
/// </summary>
public static class PerkHudBuilder
{
    /// <summary>
    /// The pause list also makes this many slots per column, so a change here alters both screens.
    /// </summary>
    public const int FramesPerRow = 6;
    public const float Frame = 60f, Gap = 8f;
    static readonly Vector2 Centre = new(0.5f, 0.5f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f);
    static readonly Color EmptyPlate = new(0.07f, 0.06f, 0.1f, 0.45f);

    public static PerkHUDPanelManager Build(StageBuildContext context)
    {
        BuildExperienceBar(context);
        BuildGoldMessage(context);

        var rows = CoreUi.Element(context.hud, "PerkHUD");
        // Six frames of 60 with a gap of 8 give a block of 408 by 136.
        CoreUi.Rect(rows).Place(TopRight, new Vector2(FramesPerRow * (Frame + Gap), 2 * (Frame + Gap)), new Vector2(-30, -150));
        // With the pivot in the top right corner, the offset of (-30, -150) places that corner and
        // the block extends left and down from it.
        CoreUi.Rect(rows).pivot = new Vector2(1f, 1f);
        var manager = rows.AddComponent<PerkHUDPanelManager>();
        HudClearance.BlockIn(context.hud, rows.transform);
        context.canvas.perkHUDPanel = rows;
        context.canvasReferences.perkHUDPanel = rows;
        for (int i = 0; i < FramesPerRow; i++)
        {
            // Passive and attack slots are added in step, so index i in either list is column i of
            // its row.
            manager.passivePerkSlots.Add(Slot(rows.transform, $"Passive {i + 1}", i, 0, "perk_frame"));
            manager.attackPerkSlots.Add(Slot(rows.transform, $"Attack {i + 1}", i, 1, "perk_frame_attack"));
        }
        return manager;
    }

    static PerkSlotHUD Slot(Transform parent, string name, int column, int row, string frame)
    {
        var go = CoreUi.Element(parent, name);
        // Offsets are taken from the top left corner of the block, with y going down as negative.
        // Column 2 in row 1 gives x = 30 + 2 × 68 = 166 and y = -30 - 68 = -98.
        CoreUi.Rect(go).Place(new Vector2(0f, 1f), new Vector2(Frame, Frame), new Vector2(Frame / 2 + column * (Frame + Gap), -Frame / 2 - row * (Frame + Gap)));
        var image = go.AddComponent<Image>();
        image.sprite = PerkArt.S(frame);
        image.raycastTarget = false;
        // A dark plate inside the frame, so an empty slot reads on every ground, light or dark.
        var plate = PerkArt.Image(go.transform, "Plate", null, Centre, new Vector2(Frame * 12f / 16f, Frame * 12f / 16f));
        plate.color = EmptyPlate;
        var slot = go.AddComponent<PerkSlotHUD>();
        slot.image = image;
        slot.evoFrameSprite = PerkArt.S("perk_frame_evo");
        // The icon is added after the plate so that it draws on top of it. It stays hidden while
        // the slot has no perk.
        slot.perkIconImage = PerkArt.Image(go.transform, "Icon", null, Centre, new Vector2(44, 44));
        slot.perkIconImage.gameObject.SetActive(false);
        return slot;
    }

    static void BuildExperienceBar(StageBuildContext context)
    {
        var refs = context.canvasReferences;
        var bar = CoreUi.Element(context.hud, "ExpBar");
        CoreUi.Rect(bar).Place(Bottom, new Vector2(1240, 30), new Vector2(0, 78));
        HudClearance.BlockIn(context.hud, bar.transform);
        var back = bar.AddComponent<Image>();
        back.sprite = PerkArt.S("ui_bar");
        back.type = back.sprite != null ? ImageType.Sliced : ImageType.Simple;
        // Without the bar art the background becomes a flat shade, so the empty part of the bar
        // can still be seen.
        if (back.sprite == null) back.color = CoreUi.Shade;
        back.raycastTarget = false;
        var area = CoreUi.Element(bar.transform, "Fill Area");
        // The inset of 4 keeps the fill inside the border of the bar; the fill then stretches over
        // this area, and the slider sizes it.
        CoreUi.Rect(area).Stretch(4);
        var fill = CoreUi.Element(area.transform, "Fill");
        var fillRect = CoreUi.Rect(fill);
        fillRect.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.sprite = PerkArt.S("ui_bar_fill");
        fillImage.type = fillImage.sprite != null ? ImageType.Sliced : ImageType.Simple;
        fillImage.color = new Color(0.35f, 0.85f, 1f, 1f);
        fillImage.raycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fillRect;
        // Players can't drag the bar, and with navigation off the arrow keys and gamepad don't
        // stop on it either.
        slider.interactable = false;
        slider.navigation = NavigationMode.None;
        // Display only: no disabled tint, which would fade the empty bar into the ground.
        slider.transition = SelectableTransition.None;
        slider.minValue = 0f;
        slider.maxValue = 500f;
        slider.value = 0f;
        var experience = bar.AddComponent<ExperienceBar>();
        experience.slider = slider;
        experience.levelText = refs.levelText;
        refs.expBarBase = bar;
        // The level label belongs to the canvas references and may be absent, in which case the
        // bar is built without a caption.
        if (refs.levelText != null) refs.levelText.text = "Level 1";
    }

    static void BuildGoldMessage(StageBuildContext context)
    {
        // The message hangs on the match canvas rather than on the HUD element, so it does not
        // depend on the HUD being visible.
        var message = CoreUi.Text(context.matchCanvas.transform, "GoldMessage", "+ coins: every perk is fully upgraded", 40f, Centre, new Vector2(1200, 60), new Vector2(0, 300));
        message.color = CoreUi.Gold;
        message.gameObject.AddComponent<TimedHide>();
        message.gameObject.SetActive(false);
        context.canvas.goldMessage = message.gameObject;
    }
}
