/*
 * Builds the armory screen in code: Build makes the camera, canvas and managers, then has one
 * private builder each for the equipped weapon, the slots, the info panel and the type chart. The
 * order matters because later pieces take earlier ones as arguments: slots need the
 * WeaponSlotsManager, the info panel needs that manager and the equipment panel, and the chart
 * needs the button that opens it. A click on a slot goes to WeaponSlot.DisplayWeaponInfo, while
 * the panel buttons call WeaponPanelReferences and CanvasArmoryManager. Both overlays are built
 * inactive.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// The "Armory" scene: the equipped weapon on the left, the grid of crafted weapons (one place per armory
/// holder) on the right, the info panel of a chosen weapon with equip, sell and the comparison arrow, and
/// the chart of the weapon types.
/// </summary>
public static class ArmoryScene
{
    /// <summary>
    /// Side of a square slot. Build adds a gap of 16 to it both in the grid's size and in each
    /// slot's position, so neighbouring centres are 206 apart and the two formulas must change
    /// together.
    /// </summary>
    const float SlotSize = 190f;
    const int Columns = 4;

    public static void Build(Scene scene)
    {
        // Runs before the reads of GameManager.instance below; those still allow for a null
        // instance, which leaves no current weapon and a grid of default size.
        PersistentObjects.Ensure(boot: false);
        new GameObject("SceneController").AddComponent<SceneController>();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 8f;
        camera.backgroundColor = GameStageScene.Background;
        new GameObject("EquipmentManager").AddComponent<EquipmentManager>().playerCurrentWeapon = GameManager.instance?.equippedWeaponData;

        var canvas = CoreUi.Canvas("ArmoryCanvas", 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        CraftingUi.Screen(t, "Backdrop");
        var armory = canvas.gameObject.AddComponent<CanvasArmoryManager>();
        CoreUi.Text(t, "Title", "ARMORY", 84f, new Vector2(0.5f, 1f), new Vector2(800, 110), new Vector2(0, -70)).color = CoreUi.Gold;
        var coins = CoreUi.Text(t, "Coins", "", 40f, new Vector2(1f, 1f), new Vector2(420, 60), new Vector2(-230, -60), TextAnchor.MiddleRight);
        coins.gameObject.AddComponent<CoinLabel>().label = coins;

        armory.equipmentPanel = BuildEquipment(t);
        var slots = new GameObject("WeaponSlots");
        var manager = slots.AddComponent<WeaponSlotsManager>();
        armory.weaponSlotsManager = manager;

        // One slot per entry of the weapon database. Without a manager or database the count falls
        // back to 12, and an empty database still gives one slot, so there is a first slot to take
        // the focus.
        int holders = Math.Max(1, GameManager.instance?.weaponsDatabase?.weaponDataList.Count ?? 12);
        var grid = CoreUi.Element(t, "Grid");
        // Integer division rounded up, so a part-filled last row still counts: 12 holders give (12
        // + 3) / 4 = 3 rows, 13 give 4.
        int rows = (holders + Columns - 1) / Columns;
        CoreUi.Rect(grid).Place(CraftingUi.Centre, new Vector2(Columns * (SlotSize + 16), rows * (SlotSize + 16)), new Vector2(330, -20));
        for (int i = 0; i < holders; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Centres the slots on the grid, with row 0 on top because y falls as the row grows.
            // With 3 rows, slot 0 lands at (-309, 206) and slot 11, column 3 of row 2, at (309,
            // -206).
            var position = new Vector2((col - (Columns - 1) / 2f) * (SlotSize + 16), ((rows - 1) / 2f - row) * (SlotSize + 16));
            manager.weaponSlotList.Add(BuildSlot(grid.transform, i, position, manager));
        }

        var back = CoreUi.Button(t, "Back", "Back", new Vector2(0f, 0f), new Vector2(260, 80), new Vector2(170, 70), armory.ExitArmory, 36f);
        // The way out as a thing of the room too: the door beside the back button.
        var door = CoreUi.Element(t, "ExitArmory");
        CoreUi.Rect(door).Place(new Vector2(0f, 0f), new Vector2(72, 108), new Vector2(350, 84));
        var doorImage = door.AddComponent<Image>();
        doorImage.sprite = CoreContent.Current?.Sprite("hub_door");
        doorImage.preserveAspect = true;
        doorImage.raycastTarget = true;
        door.AddComponent<ExitArmory>();
        var chartButton = CoreUi.Button(t, "Chart", "Weapon types", new Vector2(1f, 0f), new Vector2(340, 80), new Vector2(-210, 70),
            armory.OpenWeaponTypeChartPanel, 34f);
        chartButton.gameObject.AddComponent<WeaponChartButton>();
        // The chart's button is built first because BuildChart keeps it as the place where focus
        // returns on closing.
        armory.weaponTypeChartPanel = BuildChart(t, armory, chartButton.gameObject);
        manager.weaponInfoPanel = BuildInfoPanel(t, armory.equipmentPanel, manager);
        var first = manager.weaponSlotList.Count > 0 ? manager.weaponSlotList[0].gameObject : back.gameObject;
        manager.weaponInfoPanel.focusOnClose = first;
        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = first;
        // The two overlays draw over the grid.
        armory.weaponTypeChartPanel.transform.SetAsLastSibling();
        // Moved last, so the info panel also draws over the chart.
        manager.weaponInfoPanel.transform.SetAsLastSibling();
    }

    static EquipmentPanel BuildEquipment(Transform t)
    {
        var panel = CoreUi.Panel(t, "Equipment", CraftingUi.Centre, new Vector2(620, 620), new Vector2(-560, -20), dark: true);
        var p = panel.transform;
        var equipment = panel.gameObject.AddComponent<EquipmentPanel>();
        CoreUi.Text(p, "Caption", "Equipped", 40f, CraftingUi.Centre, new Vector2(560, 60), new Vector2(0, 260)).color = CoreUi.Gold;
        var picture = CoreUi.Element(p, "Picture");
        CoreUi.Rect(picture).Place(CraftingUi.Centre, new Vector2(240, 240), new Vector2(0, 80));
        equipment.weaponImageReferences = CraftingUi.WeaponPictures(picture.transform, 230f);
        equipment.weaponName = CoreUi.Text(p, "Name", "", 34f, CraftingUi.Centre, new Vector2(580, 50), new Vector2(0, -80));
        equipment.damageValueText = CraftingUi.Row(p, "Damage", "Damage", new Vector2(0, -150));
        equipment.effectChanceValueText = CraftingUi.Row(p, "Chance", "Effect chance", new Vector2(0, -200));
        return equipment;
    }

    static WeaponSlot BuildSlot(Transform grid, int index, Vector2 position, WeaponSlotsManager manager)
    {
        WeaponSlot? slot = null;
        // The button needs its click handler before the WeaponSlot can be added to it, so the
        // lambda captures the variable and reads it at click time, when the next statement has
        // already filled it.
        var button = CraftingUi.SquareButton(grid, $"Slot{index + 1:00}", CraftingUi.Centre, SlotSize, position, () => slot!.DisplayWeaponInfo());
        slot = button.gameObject.AddComponent<WeaponSlot>();
        slot.button = button;
        slot.weaponSlotsManager = manager;
        slot.weaponImageReferences = CraftingUi.WeaponPictures(button.transform, SlotSize * 0.8f);
        var feedback = CoreUi.Element(button.transform, "Selection");
        CoreUi.Rect(feedback).Stretch(-6);
        var frame = feedback.AddComponent<Image>();
        frame.sprite = CraftingUi.S("ui_panel");
        frame.type = frame.sprite != null ? ImageType.Sliced : ImageType.Simple;
        frame.color = new Color(1f, 0.85f, 0.3f, 0.35f);
        frame.raycastTarget = false;
        feedback.SetActive(false);
        slot.selectionFeedback = feedback;
        return slot;
    }

    /// <summary>
    /// Builds the panel for a chosen weapon on a cover that fills the window and takes the pointer,
    /// so the grid beneath is out of reach while it is open. WeaponPanelReferences sits on the
    /// cover rather than on the inner panel, so its own object is the whole overlay. It is added
    /// before the buttons because they bind to its methods.
    /// </summary>
    static WeaponPanelReferences BuildInfoPanel(Transform t, EquipmentPanel equipment, WeaponSlotsManager manager)
    {
        var cover = CraftingUi.Screen(t, "WeaponInfo");
        cover.AddComponent<NavigationScope>();
        var panel = CoreUi.Panel(cover.transform, "Panel", CraftingUi.Centre, new Vector2(760, 660), new Vector2(0, -10), dark: true);
        var p = panel.transform;
        var refs = cover.AddComponent<WeaponPanelReferences>();
        refs.equipmentPanel = equipment;
        refs.weaponSlotsManager = manager;
        refs.weaponNameText = CoreUi.Text(p, "Name", "", 40f, CraftingUi.Centre, new Vector2(720, 60), new Vector2(0, 270));
        refs.weaponNameText.color = CoreUi.Gold;
        refs.damageText = CraftingUi.Row(p, "Damage", "Damage", new Vector2(0, 180));
        // Right of the damage row: the row is 560 wide and ends at x 280, and the 48-wide arrow
        // spans 306 to 354, inside the panel's edge at 380.
        refs.damageComparisonFeedback = CraftingUi.Arrow(p, new Vector2(330, 180));
        refs.higherDamageSprite = CraftingUi.S("icon_compare_higher");
        refs.lowerDamageSprite = CraftingUi.S("icon_compare_lower");
        refs.effectChanceText = CraftingUi.Row(p, "Chance", "Effect chance", new Vector2(0, 120));
        refs.perkTextUI = CraftingUi.PerkRow(p, "Perk", new Vector2(0, 60));
        refs.sellPriceText = CraftingUi.Row(p, "Sell", "Sells for", new Vector2(0, 0));
        var equip = CoreUi.Button(p, "Equip", "Equip", CraftingUi.Centre, new Vector2(300, 90), new Vector2(-170, -120), refs.EquipWeapon, 40f);
        equip.gameObject.AddComponent<EquipButtonArmory>();
        cover.AddComponent<SelectFirstButton>().primaryButton = equip.gameObject;
        CoreUi.Button(p, "Sell", "Sell", CraftingUi.Centre, new Vector2(300, 90), new Vector2(170, -120), refs.SellWeapon, 40f);
        // Sets the message before asking for the alert; without a PluginMenuManager instance a
        // press only sets the message. The button starts hidden.
        var video = CoreUi.Button(p, "VideoAd", "Unlock by video", CraftingUi.Centre, new Vector2(640, 80), new Vector2(0, -220), () =>
        {
            GameConstants.alertMsg = "Video AD not available.";
            Whiskerfall.Game.Shell.PluginMenuManager.instance?.ShowAlert();
        }, 32f);
        video.gameObject.SetActive(false);
        refs.videoAdBtn = video.gameObject;
        CoreUi.Button(p, "Close", "Close", CraftingUi.Centre, new Vector2(220, 70), new Vector2(0, -295), refs.HidePanel, 32f);
        cover.SetActive(false);
        return refs;
    }

    static GameObject BuildChart(Transform t, CanvasArmoryManager armory, GameObject focusOnClose)
    {
        var cover = CraftingUi.Screen(t, "WeaponTypeChart");
        cover.AddComponent<NavigationScope>();
        var panel = CoreUi.Panel(cover.transform, "Panel", CraftingUi.Centre, new Vector2(1100, 760), default, dark: true);
        var p = panel.transform;
        CoreUi.Text(p, "Title", "Weapon types", 48f, CraftingUi.Centre, new Vector2(1000, 70), new Vector2(0, 320)).color = CoreUi.Gold;
        // Seven lines at a step of 70 run from y 220 down to -200. An eighth would sit at -270 and
        // run into the Close button, whose top edge is at -282.
        string[] lines =
        [
            "Bow: steady arrows, the body decides the type",
            "Staff: slow magic bolts that hit hard",
            "Boomerang: flies out and comes back",
            "Minigun: a stream of light pellets",
            "Fish: a heavy fish that sprays bubbles",
            "Shotgun: a fan of pellets at close range",
            "Grip: the perk; point: the element and its shot",
        ];
        for (int i = 0; i < lines.Length; i++)
            CoreUi.Text(p, "Line" + i, lines[i], 32f, CraftingUi.Centre, new Vector2(1000, 50), new Vector2(0, 220 - i * 70));
        // Closes the chart first and then selects the button that opened it, so keyboard or pad
        // focus isn't left on the Close button of a hidden cover.
        var close = CoreUi.Button(p, "Close", "Close", CraftingUi.Centre, new Vector2(240, 76), new Vector2(0, -320), () =>
        {
            armory.CloseWeaponTypeChartPanel();
            EventSystem.current.SetSelectedGameObject(focusOnClose);
        }, 34f);
        cover.AddComponent<SelectFirstButton>().primaryButton = close.gameObject;
        cover.SetActive(false);
        return cover;
    }
}
