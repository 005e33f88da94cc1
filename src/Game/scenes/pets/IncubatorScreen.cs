/*
 * Builds the incubator panel on its own canvas and opens and closes it while keeping track of
 * keyboard or pad focus. BuildForScene creates the panel once, switched off, with this screen and
 * an IncubatorManager side by side on its root. Open remembers the current selection, shows the
 * panel, refreshes the egg grid and selects a starting control. Close, reached from both the Back
 * button and Cancel, hides the panel and returns the focus, but does nothing during a hatch.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Perks;

namespace Whiskerfall.Game.Scenes.Pets;

/// <summary>Opens and closes the incubator panel over the main menu; Cancel closes it unless a hatch is running.</summary>
public sealed class IncubatorScreen : Behaviour, ICancelHandler
{
    public IncubatorManager? incubator;
    public GameObject? backButton;
    /// <summary>
    /// Where focus returns on closing. Open overwrites it with the current selection, and keeps the
    /// earlier value when nothing is selected.
    /// </summary>
    public GameObject? focusOnClose;

    /// <summary>Over the menus and the forge, under the alert.</summary>
    public const int CanvasOrder = 55;
    /// <summary>
    /// Fills three rows of four. A thirteenth cell would be centred at y = -290, outside the
    /// 520-high grid, whose lower edge is at -260.
    /// </summary>
    public const int GridSize = 12;

    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// Inactive objects must be included, because the screen is switched off whenever it is closed.
    /// </summary>
    public static IncubatorScreen? InScene() => Runtime.Current.FindFirst<IncubatorScreen>(includeInactive: true);

    public void Open()
    {
        focusOnClose = EventSystem.current.currentSelectedGameObject ?? focusOnClose;
        gameObject.SetActive(true);
        var grid = incubator?.incubatorInventoryManager;
        // The grid is reorganised before the search below, so the focus is chosen from the
        // refreshed cells.
        grid?.ReorganizeInventory();
        var first = grid?.eggItems.FirstOrDefault(e => e.eggData != null);
        // With no egg in the grid, or no incubator set, the focus falls to the Back button so that
        // navigation still has a starting point.
        EventSystem.current.SetSelectedGameObject(first != null ? first.gameObject : backButton);
    }

    public void Close()
    {
        if (incubator != null && incubator.isHatching) return;
        gameObject.SetActive(false);
        if (focusOnClose != null) EventSystem.current.SetSelectedGameObject(focusOnClose);
    }

    public void OnCancel(BaseEventData eventData) => Close();

    public static IncubatorScreen BuildForScene()
    {
        var canvas = CoreUi.Canvas("IncubatorCanvas", CanvasOrder);
        var root = CoreUi.Panel(canvas.transform, "Incubator", Centre, new Vector2(1500, 900), default, dark: true);
        var t = root.transform;
        root.gameObject.AddComponent<NavigationScope>();
        var screen = root.gameObject.AddComponent<IncubatorScreen>();
        var manager = root.gameObject.AddComponent<IncubatorManager>();
        screen.incubator = manager;
        CoreUi.Text(t, "Title", "INCUBATOR", 72f, Top, new Vector2(1400, 90), new Vector2(0, -60)).color = CoreUi.Gold;

        // The grid on the left, the incubator on the right.
        var gridGo = CoreUi.Element(t, "Grid");
        CoreUi.Rect(gridGo).Place(Centre, new Vector2(640, 520), new Vector2(-360, 20));
        var grid = gridGo.AddComponent<IncubatorInventoryManager>();
        manager.incubatorInventoryManager = grid;
        grid.emptyText = CoreUi.Text(gridGo.transform, "Empty", "No eggs yet.\nWin them in matches or buy them in the pet shop.", 30f, Centre, new Vector2(620, 200)).gameObject;
        for (int i = 0; i < GridSize; i++)
        {
            // Cells are 160 apart and 140 wide, leaving gaps of 20. For i = 5 the column is 1 and
            // the row is 1, which gives (-80, 30).
            var cell = new Vector2(-240 + 160 * (i % 4), 190 - 160 * (i / 4));
            // The click handler needs the item, but the item is a component of the button being
            // made. The handler captures this variable and reads it on the click, after it has
            // been assigned; declaring it inside the loop gives each button its own.
            EggItem? item = null;
            var button = CoreUi.Button(gridGo.transform, "Egg" + i, "", Centre, new Vector2(140, 140), cell, () => item?.Show());
            item = button.gameObject.AddComponent<EggItem>();
            item.incubatorManager = manager;
            item.iconImage = PerkArt.Image(button.transform, "Icon", null, Centre, new Vector2(96, 112));
            grid.eggItems.Add(item);
        }

        var shadow = PerkArt.Image(t, "Shadow", null, Centre, new Vector2(200, 40), new Vector2(360, -150));
        shadow.color = new Color(0.14f, 0.1f, 0.18f, 0.6f);
        manager.eggShadowObject = shadow.gameObject;
        // Egg and pet are centred on the same point, so one takes the other's place on screen.
        manager.eggImage = PerkArt.Image(t, "Egg", null, Centre, new Vector2(220, 256), new Vector2(360, -10));
        manager.hatchedPetImage = PerkArt.Image(t, "Pet", null, Centre, new Vector2(260, 260), new Vector2(360, -10));
        manager.petNameText = CoreUi.Text(t, "Name", "", 40f, Centre, new Vector2(600, 60), new Vector2(360, 180));
        // Hatch spans x 190 to 530 and overlaps both Equip (90 to 350) and Continue (370 to 630),
        // so it must not be shown together with them.
        manager.hatchButton = CoreUi.Button(t, "Hatch", "Hatch  0", Centre, new Vector2(340, 96), new Vector2(360, -250), manager.HatchEgg);
        manager.hatchPriceButtonText = manager.hatchButton.GetComponentInChildren<Label>();
        manager.equipButton = CoreUi.Button(t, "Equip", "Equip", Centre, new Vector2(260, 90), new Vector2(220, -250), manager.EquipPet);
        manager.continueButton = CoreUi.Button(t, "Continue", "Continue", Centre, new Vector2(260, 90), new Vector2(500, -250), manager.ChangeToDefaultScreen);
        manager.whiteEffect = CoreUi.Fill(t, "White", new Color(1f, 1f, 1f, 0f));
        // The fill covers the panel, so without this it would catch clicks meant for the buttons
        // while it is active.
        manager.whiteEffect.raycastTarget = false;
        manager.whiteEffect.gameObject.SetActive(false);

        screen.backButton = CoreUi.Button(t, "Back", "Back", Bottom, new Vector2(300, 86), new Vector2(-560, 70), screen.Close).gameObject;
        root.gameObject.SetActive(false);
        return screen;
    }
}
