/*
 * Builds the egg panel under the match canvas, hands its parts to an EggsPanelManager and returns
 * it switched off. Two states share the panel: the silhouette with Reveal, and the egg slot with
 * its condition text and Continue. The second state starts inactive, and the two buttons call the
 * manager, which holds references to the parts of both.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Perks;

namespace Whiskerfall.Game.Scenes.Pets;

/// <summary>The match's egg screen: a dark egg shape and "You found an egg!", then the egg itself with how it was won.</summary>
public static class EggScreen
{
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static GameObject Build(Transform matchCanvas)
    {
        var panel = CoreUi.Panel(matchCanvas, "EggScreen", Centre, new Vector2(900, 700));
        var t = panel.transform;
        panel.gameObject.AddComponent<NavigationScope>();
        var screen = panel.gameObject.AddComponent<EggsPanelManager>();
        CoreUi.Text(t, "Title", "NEW EGG", 64f, Top, new Vector2(860, 80), new Vector2(0, -60)).color = CoreUi.Gold;
        screen.foundEggText = CoreUi.Text(t, "Found", "You found an egg!", 40f, Top, new Vector2(860, 60), new Vector2(0, -140)).gameObject;
        var silhouette = PerkArt.Image(t, "Silhouette", "egg_jimmy", Centre, new Vector2(220, 256), new Vector2(0, 20));
        // The near-black tint turns the ordinary egg art into a dark shape, so the silhouette
        // needs no picture of its own.
        silhouette.color = new Color(0.05f, 0.04f, 0.08f, 1f);
        screen.silhouetteImage = silhouette.gameObject;

        var slotGo = CoreUi.Element(t, "EggSlot");
        // The slot sits 40 higher than the silhouette to clear the condition text: its lower edge
        // is at 60 - 128 = -68, and the text box starts at -140 + 60 = -80.
        CoreUi.Rect(slotGo).Place(Centre, new Vector2(220, 256), new Vector2(0, 60));
        var slot = slotGo.AddComponent<EggSlotUI>();
        slot.slotImage = PerkArt.Image(slotGo.transform, "Icon", null, Centre, new Vector2(220, 256));
        screen.eggSlot = slot;
        slotGo.SetActive(false);

        var condition = CoreUi.Element(t, "Condition");
        CoreUi.Rect(condition).Place(Centre, new Vector2(860, 120), new Vector2(0, -140));
        screen.conditionText = CoreUi.Text(condition.transform, "Text", "", 34f, Centre, new Vector2(860, 120), default, TextAnchor.MiddleCenter);
        screen.conditionContainer = condition;
        condition.SetActive(false);

        // Reveal and Continue occupy the same spot, so only one of them may be active at a time;
        // Continue therefore starts off.
        var reveal = CoreUi.Button(t, "Reveal", "Reveal", Bottom, new Vector2(380, 96), new Vector2(0, 70), screen.PlayScreenEffectAnimation);
        var next = CoreUi.Button(t, "Continue", "Continue", Bottom, new Vector2(380, 96), new Vector2(0, 70), screen.Continue);
        screen.revealButton = reveal.gameObject;
        screen.continueButton = next.gameObject;
        next.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
