using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// Every button of a stage's screens (the HUD, the pause screen, the offers, the visitors, the revive)
/// gets its brain (press sound, pointer and selection state, no selection left behind by a click) and the
/// gamepad's highlight: a gold pointer at each side of the button while the gamepad selects it. It runs
/// after every other part, once all the screens exist.
/// </summary>
public sealed class StageButtonsStagePart : IStagePart
{
    public int Order => 1000;

    public void Build(StageBuildContext context)
    {
        foreach (var button in context.matchCanvas.gameObject.GetComponentsInChildren<Button>(true)) Equip(button);
    }

    public static void Equip(Button button)
    {
        var go = button.gameObject;
        if (go.GetComponent<ButtonBrain>() == null)
        {
            var brain = go.AddComponent<ButtonBrain>();
            brain.button = button;
            if (go.GetComponent<Whiskerfall.Game.Perks.PerkButton>() != null) brain.buttonType = ButtonBrain.enumButtonType.levelUp;
        }
        if (go.GetComponent<ButtonSelectionEffect>() == null)
            go.AddComponent<ButtonSelectionEffect>().buttonSelectedEffect = Highlight(go.transform);
    }

    /// <summary>Two gold arrows just outside the button's left and right edges, pointing at it.</summary>
    static GameObject Highlight(Transform button)
    {
        var holder = CoreUi.Element(button, "GamepadHighlight");
        CoreUi.Rect(holder).Stretch();
        foreach (var (side, text, x) in new[] { (new Vector2(0f, 0.5f), ">", -64f), (new Vector2(1f, 0.5f), "<", 64f) })
        {
            var arrow = CoreUi.Text(holder.transform, text == ">" ? "Left" : "Right", text, 84f, side, new Vector2(60, 100), new Vector2(x, 0));
            arrow.color = CoreUi.Gold;
            arrow.raycastTarget = false;
        }
        holder.SetActive(false);
        return holder;
    }
}
