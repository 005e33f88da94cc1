/*
 * Builds the incubator screen in code and wires it to the components that run it. The canvas holds
 * the listener for leaving; the panel inside holds the manager, which receives the egg grid, the
 * pictures, the price label and the hatch, equip and continue buttons. Clicking a cell runs its
 * own EggItem, which reaches the manager through the reference set here. Sibling order is drawing
 * order, and the cancel wiring has to follow the last button because it scans the controls that
 * exist by then.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The incubator menu: the egg grid on the left, the incubator with its hatch button on the right, equip or continue after a hatch, and Back.</summary>
public static class IncubatorMenu
{
    /// <summary>
    /// Four columns by three rows. A thirteenth cell would fall in a fourth row, centred at y -310,
    /// below the 520-high grid whose lower edge is at -260.
    /// </summary>
    public const int GridSize = 12;

    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.IncubatorMenu.ToString(), 0);
        var root = CoreUi.Panel(canvas.transform, "Incubator", Centre, new Vector2(1500, 860), new Vector2(0, -60), dark: true);
        var t = root.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var listener = canvas.gameObject.AddComponent<IncubatorMenuListener>();
        var manager = root.gameObject.AddComponent<IncubatorManager>();
        listener.incubator = manager;
        CoreUi.Text(t, "Title", "INCUBATOR", 72f, Top, new Vector2(1400, 90), new Vector2(0, -60)).color = CoreUi.Gold;

        // The grid on the left, the incubator on the right.
        var gridGo = CoreUi.Element(t, "Grid");
        CoreUi.Rect(gridGo).Place(Centre, new Vector2(640, 520), new Vector2(-360, 0));
        var grid = gridGo.AddComponent<IncubatorInventoryManager>();
        manager.incubatorInventoryManager = grid;
        grid.emptyText = CoreUi.Text(gridGo.transform, "Empty", "No eggs yet.\nWin them in matches or buy them in the pet shop.", 30f, Centre, new Vector2(620, 200)).gameObject;
        for (int i = 0; i < GridSize; i++)
        {
            // The remainder gives the column and the quotient the row: cell 0 sits at (-240, 170),
            // cell 3 at (240, 170), cell 4 at (-240, 10) and cell 11 at (240, -150).
            var cell = new Vector2(-240 + 160 * (i % 4), 170 - 160 * (i / 4));
            // Declared before the button because the click captures this variable, while the
            // EggItem can only be added once the button's object exists. Being local to the loop
            // body, each click keeps its own item.
            EggItem? item = null;
            var button = CoreUi.Button(gridGo.transform, "Egg" + i, "", Centre, new Vector2(140, 140), cell, () => item?.Show());
            item = button.gameObject.AddComponent<EggItem>();
            item.incubatorManager = manager;
            item.iconImage = PerkArt.Image(button.transform, "Icon", null, Centre, new Vector2(96, 112));
            grid.eggItems.Add(item);
        }

        // Made before the egg so that the egg is drawn over its shadow.
        var shadow = PerkArt.Image(t, "Shadow", null, Centre, new Vector2(200, 40), new Vector2(360, -150));
        shadow.color = new Color(0.14f, 0.1f, 0.18f, 0.6f);
        manager.eggShadowObject = shadow.gameObject;
        manager.eggImage = PerkArt.Image(t, "Egg", null, Centre, new Vector2(220, 256), new Vector2(360, -10));
        manager.hatchedPetImage = PerkArt.Image(t, "Pet", null, Centre, new Vector2(260, 260), new Vector2(360, -10));
        manager.petNameText = CoreUi.Text(t, "Name", "", 40f, Centre, new Vector2(600, 60), new Vector2(360, 180));
        manager.hatchButton = CoreUi.Button(t, "Hatch", "Hatch  0", Centre, new Vector2(340, 96), new Vector2(360, -250), manager.HatchEgg);
        manager.hatchPriceButtonText = manager.hatchButton.GetComponentInChildren<Label>();
        // Equip and Continue share Hatch's row and overlap it: Hatch spans x 190 to 530 and Equip
        // 90 to 350, so the pair and Hatch have to be shown in turn.
        manager.equipButton = CoreUi.Button(t, "Equip", "Equip", Centre, new Vector2(260, 90), new Vector2(220, -250), manager.EquipPet);
        manager.continueButton = CoreUi.Button(t, "Continue", "Continue", Centre, new Vector2(260, 90), new Vector2(500, -250), manager.ChangeToDefaultScreen);
        manager.whiteEffect = CoreUi.Fill(t, "White", new Color(1f, 1f, 1f, 0f));
        // The flash must not take pointer input, since it lies over the buttons.
        manager.whiteEffect.raycastTarget = false;
        manager.whiteEffect.gameObject.SetActive(false);

        var back = CoreUi.Button(t, "Back", "Back", Bottom, new Vector2(300, 86), new Vector2(-560, 70), listener.Back);
        listener.backButton = back.gameObject;
        manager.focusWhenEmpty = back.gameObject;
        // The hatch's light covers the whole panel, Back included.
        manager.whiteEffect.transform.SetAsLastSibling();
        // Escape and the pad's back leave the menu the way Back does (refused while an egg hatches).
        MenuBackOnCancel.AddTo(canvas.gameObject, listener.Back);
        return canvas.gameObject;
    }
}
