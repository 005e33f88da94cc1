/*
 * Builds the HUD buff bar and returns its BuffManager, with the buff icons and two lists of hidden
 * slots already filled in. Regular and Timer each make one kind of slot on top of Frame, which
 * places the shared square by column number. Both kinds count columns along the same row, so the
 * timers begin where the regular slots end.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// The HUD buff bar under the hearts: regular slots (an icon with a stack count in its corner) and, to
/// their right, timer slots (an icon with the countdown under it). Every slot starts free (hidden).
/// </summary>
public static class BuffBarBuilder
{
    /// <summary>
    /// The bar's width, the loops and the timers' columns all derive from these counts, so changing
    /// one moves everything else along.
    /// </summary>
    public const int RegularSlots = 4, TimerSlots = 2;
    public const float Slot = 72f, Gap = 18f;
    static readonly Vector2 Centre = new(0.5f, 0.5f), TopLeft = new(0f, 1f);

    public static BuffManager Build(Transform hud)
    {
        var bar = CoreUi.Element(hud, "BuffBar");
        CoreUi.Rect(bar).Place(TopLeft, new Vector2((RegularSlots + TimerSlots) * (Slot + Gap), Slot + 40f), new Vector2(40, -370));
        // With the pivot in the top left corner, the offset of (40, -370) marks that corner, and
        // the bar extends right and down from it however many slots it has.
        CoreUi.Rect(bar).pivot = new Vector2(0f, 1f);
        var manager = bar.AddComponent<BuffManager>();
        manager.damageIncreasedIcon = PerkArt.S("perk_MarkTerritory");
        manager.fireRateIncreasedIcon = PerkArt.S("perk_WarmingUp");
        manager.moveSpeedIncreasedIcon = PerkArt.S("perk_CantCatchMe");
        manager.projectileSpeedIncreasedIcon = PerkArt.S("perk_GoneWithTheWind");
        manager.spiritualShieldIcon = PerkArt.S("perk_SpiritualProtection");
        manager.kittenIcon = PerkArt.S("perk_InHeat");
        for (int i = 0; i < RegularSlots; i++) manager.buffSlot.Add(Regular(bar.transform, i));
        // Timers continue the column count: with four regular slots they take columns 4 and 5.
        for (int i = 0; i < TimerSlots; i++) manager.buffSlotTimer.Add(Timer(bar.transform, RegularSlots + i));
        return manager;
    }

    /// <summary>
    /// Makes the framed square shared by both slot kinds. Column 4 is placed at 36 + 4 * 90 = 396
    /// across, since a slot of 72 and a gap of 18 make a pitch of 90.
    /// </summary>
    static GameObject Frame(Transform parent, string name, int column)
    {
        var go = CoreUi.Element(parent, name);
        CoreUi.Rect(go).Place(TopLeft, new Vector2(Slot, Slot), new Vector2(Slot / 2 + column * (Slot + Gap), -Slot / 2));
        var frame = go.AddComponent<Image>();
        frame.sprite = PerkArt.S("perk_frame");
        frame.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// Builds a slot with an icon and a stack count. The slot and its count badge are hidden
    /// separately, so a buff can show its icon without a number.
    /// </summary>
    static BuffSlot Regular(Transform parent, int column)
    {
        var go = Frame(parent, $"Buff {column + 1}", column);
        var slot = go.AddComponent<BuffSlot>();
        slot.buffImage = PerkArt.Image(go.transform, "Icon", null, Centre, new Vector2(Slot - 16, Slot - 16));
        // The count sits on the slot's lower right corner, half outside, so the icon stays readable.
        var badge = CoreUi.Panel(go.transform, "Stack", new Vector2(1f, 0f), new Vector2(50, 34), new Vector2(10, -6), dark: true);
        badge.raycastTarget = false;
        slot.textBackground = badge.gameObject;
        // Despite the field's name, this label holds the stack count, not a time.
        slot.timerText = CoreUi.Text(badge.transform, "Count", "", 30f, Centre, new Vector2(50, 34));
        slot.timerText.raycastTarget = false;
        badge.gameObject.SetActive(false);
        go.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Builds a slot whose countdown is always part of it, so it has no badge to switch; hiding the
    /// slot hides the text too.
    /// </summary>
    static BuffSlotTimer Timer(Transform parent, int column)
    {
        var go = Frame(parent, $"Timer {column + 1}", column);
        var slot = go.AddComponent<BuffSlotTimer>();
        slot.buffImage = PerkArt.Image(go.transform, "Icon", null, Centre, new Vector2(Slot - 16, Slot - 16));
        // The text is 88 wide, more than the slot's 72 but less than the pitch of 90, so
        // neighbouring countdowns do not overlap.
        slot.timerText = CoreUi.Text(go.transform, "Time", "00:00", 24f, new Vector2(0.5f, 0f), new Vector2(Slot + 16, 30), new Vector2(0, -20));
        slot.timerText.raycastTarget = false;
        go.SetActive(false);
        return slot;
    }
}
