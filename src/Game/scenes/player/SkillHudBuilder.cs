/*
 * Lays out the skill corner of the match screen and returns the manager that drives it. Build
 * makes one container, calls Slot for the main skill and the dash, and stores each returned icon
 * and veil pair in the matching manager fields. Nothing is animated here: whoever holds the
 * manager's images sets the pictures and the cooldown fill.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The two skill slots at the bottom right of the match screen: the main skill and the dash, each an
/// icon on a panel with a dark cooldown veil that drains from the top, and its keys below.
/// </summary>
public static class SkillHudBuilder
{
    public const float SlotSize = 132f;
    public const float IconSize = 104f;
    static readonly Vector2 BottomRight = new(1f, 0f);
    static readonly Color Veil = new(0.08f, 0.06f, 0.12f, 0.72f);

    public static SkillCanvasManager Build(Transform hud)
    {
        var root = CoreUi.Element(hud, "Skills");
        // The width is 2 * 132 + 40 = 304. The main slot is shifted 132 + 24 = 156 left of the
        // dash slot, so a gap of 24 stays between the panels.
        CoreUi.Rect(root).Place(BottomRight, new Vector2(2 * SlotSize + 40, SlotSize + 60), new Vector2(-40, 70));
        var manager = root.AddComponent<SkillCanvasManager>();
        HudClearance.BlockIn(hud, root.transform);
        (manager.mainSkillImage, manager.mainCooldownImage) = Slot(root.transform, "MainSkill", "RMB / Q", new Vector2(-(SlotSize + 24), 56));
        (manager.skillImage, manager.cooldownImage) = Slot(root.transform, "Dash", "SPACE", new Vector2(0, 56));
        return manager;
    }

    static (Image icon, Image cooldown) Slot(Transform parent, string name, string keys, Vector2 position)
    {
        var panel = CoreUi.Panel(parent, name, BottomRight, new Vector2(SlotSize, SlotSize), position, dark: true);
        var iconObject = CoreUi.Element(panel.transform, "Icon");
        CoreUi.Rect(iconObject).Place(new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize));
        var icon = iconObject.AddComponent<Image>();
        icon.preserveAspect = true;
        // Hidden at first because no picture is assigned here; code that sets the sprite must also
        // enable the image.
        icon.enabled = false;
        var veilObject = CoreUi.Element(panel.transform, "Cooldown");
        CoreUi.Rect(veilObject).Place(new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize));
        var veil = veilObject.AddComponent<Image>();
        veil.color = Veil;
        veil.type = ImageType.Filled;
        veil.fillMethod = FillMethod.Vertical;
        // The fill is anchored at the bottom, so a falling amount lowers the veil's top edge: at
        // 0.25 only the lowest 26 of 104 units stay dark.
        veil.fillOrigin = FillOrigin.Bottom;
        // Starting at zero leaves the slot clear, as a ready skill should look.
        veil.fillAmount = 0f;
        CoreUi.Text(panel.transform, "Keys", keys, 26f, new Vector2(0.5f, 0f), new Vector2(SlotSize + 40, 40), new Vector2(0, -30));
        return (icon, veil);
    }
}
