/*
 * Assembles the pet zone screen: camera, ground, canvas, portraits, info panel and shop. Build
 * creates the two panels hidden, then the buttons that open them, and connects each panel's
 * changed callback to the zone manager's Refresh so that the screen follows a purchase or a
 * feeding. The zone manager stays inactive until its fields and portrait list are filled. Exit
 * leads back to the main menu.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Meta;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Pets;

/// <summary>
/// The "PetZone" scene: the equipped pet, a portrait for every pet, the pet shop, and the info panel where
/// an owned pet is fed, equipped and evolved. Every press works from the keyboard or a pad.
/// </summary>
public static class PetZoneScene
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left and (1, 1) at the top
    /// right; positions passed beside them are offsets from that point.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), BottomLeft = new(0f, 0f), TopRight = new(1f, 1f);
    /// <summary>
    /// Fills two rows of four. A ninth slot would start a third row centred at y = -530, below the
    /// 860-high shop panel, whose lower edge is at -430.
    /// </summary>
    public const int ShopSlots = 8;

    public static void Build(Scene scene)
    {
        // Comes first because the code below reads GameManager.instance.
        PersistentObjects.Ensure(boot: false);
        new GameObject("SceneController").AddComponent<SceneController>();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 8f;
        camera.backgroundColor = GameStageScene.Background;
        var content = CoreContent.Current;
        var ground = new GameObject("Ground").AddComponent<GroundTiles>();
        // Tiles that are not found come back as null, and OfType drops them. The array may thus
        // hold fewer than three sprites, or none without content, but never a null.
        ground.tiles = Enumerable.Range(0, 3).Select(i => content?.Sprite($"tile_plains_{i}")).OfType<Sprite>().ToArray();

        var canvas = CoreUi.Canvas("PetZoneCanvas", 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var zoneGo = CoreUi.Element(t, "PetZone");
        CoreUi.Rect(zoneGo).Stretch();
        // Switched off before the manager is added, so it does not wake while its texts, images
        // and portraits are still unset. It is switched on again near the end.
        zoneGo.SetActive(false);
        var zone = zoneGo.AddComponent<PetZoneManager>();
        CoreUi.Panel(t, "Backdrop", Centre, new Vector2(1700, 940), new Vector2(0, -40), dark: true);
        CoreUi.Text(t, "Title", "PET ZONE", 84f, Top, new Vector2(800, 110), new Vector2(0, -60)).color = CoreUi.Gold;
        var coins = CoreUi.Text(t, "Coins", "", 40f, TopRight, new Vector2(420, 60), new Vector2(-260, -60), TextAnchor.MiddleRight);
        coins.gameObject.AddComponent<CoinLabel>().label = coins;
        zone.foodCountText = CoreUi.Text(t, "Food", "", 40f, TopRight, new Vector2(420, 60), new Vector2(-260, -120), TextAnchor.MiddleRight);

        // Both panels are built before the buttons because the button callbacks need them.
        var info = BuildInfoPanel(t);
        var shop = BuildShop(t);
        info.changed = zone.Refresh;
        shop.changed = zone.Refresh;

        // The equipped pet stands on the left; its button opens its panel.
        zone.equippedPetImage = PerkArt.Image(t, "EquippedPet", null, Centre, new Vector2(300, 300), new Vector2(-450, 170));
        var squash = zone.equippedPetImage.gameObject.AddComponent<SpriteScaleAnimatorUI>();
        squash.target = zone.equippedPetImage.GetComponent<RectTransform>();
        squash.keepPosition = true;
        zone.equippedPetAnimation = squash;
        zone.equippedPetName = CoreUi.Text(t, "EquippedName", "", 44f, Centre, new Vector2(600, 60), new Vector2(-450, 0));
        var equippedButton = CoreUi.Button(t, "EquippedInfo", "Equipped pet", Centre, new Vector2(360, 86), new Vector2(-450, -80), () =>
        {
            // Read at the moment of the press, so the panel shows whichever pet is equipped then.
            // With no manager or no equipped pet, the press does nothing.
            var pet = GameManager.instance?.equippedPetData;
            if (pet != null) info.SetPetData(pet);
        }, 36f);
        var merchant = CoreUi.Button(t, "PetShop", "Pet shop", Centre, new Vector2(360, 110), new Vector2(400, 100), shop.Open, 48f);
        CoreUi.Text(t, "ShopCaption", "Food and eggs", 32f, Centre, new Vector2(400, 50), new Vector2(400, 20));

        // One portrait per pet in the database. Seven are made when there is no database, and one
        // when it is empty, so the row always has at least one button.
        int count = Math.Max(1, GameManager.instance?.petsDatabase?.petDatabase.Length ?? 7);
        for (int i = 0; i < count; i++)
        {
            // Centres the row around x = 0. With seven portraits, x runs from -630 to 630 in steps
            // of 210, which leaves 20 between buttons 190 wide.
            var x = (i - (count - 1) / 2f) * 210f;
            // The button needs its callback before the portrait component can exist, so the
            // callback captures this variable and reads it when pressed. Declaring it inside the
            // loop gives each button its own portrait.
            PortraitButton? portrait = null;
            var button = CoreUi.Button(t, "Portrait" + i, "", Centre, new Vector2(190, 190), new Vector2(x, -230), () => portrait?.OpenPetInfoPanel());
            portrait = button.gameObject.AddComponent<PortraitButton>();
            portrait.portraitImage = PerkArt.Image(button.transform, "Portrait", null, Centre, new Vector2(140, 140), new Vector2(0, 16));
            portrait.caption = CoreUi.Text(button.transform, "Caption", "", 26f, new Vector2(0.5f, 0f), new Vector2(190, 36), new Vector2(0, 24));
            portrait.infoPanel = info;
            // The list runs left to right, and its first entry is the one given focus below.
            zone.portraitButtons.Add(portrait);
        }

        var back = CoreUi.Button(t, "Back", "Back", BottomLeft, new Vector2(260, 80), new Vector2(260, 90), Exit, 36f);
        // Escape leaves the zone from any of its own controls; the panels' controls already close their panel.
        CancelPressesButton.AddTo(canvas.gameObject, back);
        // Everything the zone manager refers to is now in place, so it may wake.
        zoneGo.SetActive(true);
        // Gives keyboard and pad users a starting point: the leftmost portrait, with Back as the
        // fallback for an empty list.
        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = zone.portraitButtons.Count > 0 ? zone.portraitButtons[0].gameObject : back.gameObject;
        _ = merchant; _ = equippedButton;
        // Panels last, so they draw over the zone.
        info.transform.SetAsLastSibling();
        // Moved after the info panel, so the shop is drawn on top if both are visible.
        shop.transform.SetAsLastSibling();
    }

    /// <summary>
    /// Goes through the scene controller when there is one and loads the scene directly otherwise,
    /// using the default menu name in that case. The welcome menu is then requested, if a menu
    /// manager exists.
    /// </summary>
    static void Exit()
    {
        string scene = SceneController.instance?.mainMenuSceneName ?? SceneController.MainMenuScene;
        if (SceneController.instance != null) SceneController.instance.LoadScene(scene);
        else SceneManager.LoadScene(scene);
        PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.Welcome);
    }

    /// <summary>
    /// Creates the panel with its manager first, so that the buttons can be bound to the manager's
    /// methods. The panel is returned hidden, and its owner still has to set the changed callback.
    /// </summary>
    static PetInfoPanelManager BuildInfoPanel(Transform parent)
    {
        var panel = CoreUi.Panel(parent, "PetInfo", Centre, new Vector2(1200, 800), default, dark: true);
        var t = panel.transform;
        panel.gameObject.AddComponent<NavigationScope>();
        var info = panel.gameObject.AddComponent<PetInfoPanelManager>();
        info.petImage = PerkArt.Image(t, "Pet", null, Centre, new Vector2(240, 240), new Vector2(-380, 170));
        info.petNameText = CoreUi.Text(t, "Name", "", 60f, Centre, new Vector2(700, 80), new Vector2(160, 280));
        info.petNameText.color = CoreUi.Gold;
        info.petLevelText = CoreUi.Text(t, "Tier", "", 40f, Centre, new Vector2(700, 60), new Vector2(160, 200));
        info.petExpText = CoreUi.Text(t, "Exp", "", 40f, Centre, new Vector2(700, 60), new Vector2(160, 130));
        // Overlaps the experience text, so the two are alternatives and cannot be read if shown
        // together.
        info.dropConditionValue = CoreUi.Text(t, "Condition", "", 40f, Centre, new Vector2(700, 140), new Vector2(160, 140));
        info.statsText = CoreUi.Text(t, "Stats", "", 32f, Centre, new Vector2(1120, 100), new Vector2(0, 0));
        info.skillText = CoreUi.Text(t, "Skill", "", 30f, Centre, new Vector2(1100, 100), new Vector2(0, -110));
        info.feedButton = CoreUi.Button(t, "Feed", "Feed", Centre, new Vector2(300, 90), new Vector2(-330, -290), info.FeedPet);
        // Takes exactly the place and size of Feed; at most one of them can be visible and usable
        // at a time.
        info.evolveButton = CoreUi.Button(t, "Evolve", "Evolve", Centre, new Vector2(300, 90), new Vector2(-330, -290), info.EvolvePet);
        info.equipButton = CoreUi.Button(t, "Equip", "Equip", Centre, new Vector2(300, 90), new Vector2(0, -290), info.EquipPet);
        info.closeButton = CoreUi.Button(t, "Close", "Close", Centre, new Vector2(300, 90), new Vector2(330, -290), info.Close);
        var levelUp = CoreUi.Text(t, "LevelUp", "TIER UP!", 56f, Centre, new Vector2(500, 70), new Vector2(-380, 335));
        levelUp.color = CoreUi.Gold;
        levelUp.gameObject.SetActive(false);
        info.levelUpAnimation = levelUp.gameObject;
        CancelPressesButton.AddTo(panel.gameObject, info.closeButton);

        // As large as the info panel and added after its other children, so it covers them,
        // buttons included, while it is shown.
        var evolution = CoreUi.Panel(t, "Evolution", Centre, new Vector2(1200, 800), default, dark: true);
        info.evolutionImage = PerkArt.Image(evolution.transform, "Pet", null, Centre, new Vector2(360, 360), new Vector2(0, 40));
        CoreUi.Text(evolution.transform, "Caption", "Evolving...", 56f, Centre, new Vector2(900, 80), new Vector2(0, -260)).color = CoreUi.Gold;
        evolution.gameObject.SetActive(false);
        info.evolutionScreen = evolution.gameObject;
        panel.gameObject.SetActive(false);
        return info;
    }

    /// <summary>
    /// Builds the slots and the close button around one manager and returns the panel hidden. Each
    /// slot knows the shop, and the shop lists the slots in reading order.
    /// </summary>
    static FoodShopPanelManager BuildShop(Transform parent)
    {
        var panel = CoreUi.Panel(parent, "PetShopPanel", Centre, new Vector2(1400, 860), default, dark: true);
        var t = panel.transform;
        panel.gameObject.AddComponent<NavigationScope>();
        var shop = panel.gameObject.AddComponent<FoodShopPanelManager>();
        CoreUi.Text(t, "Title", "PET SHOP", 64f, Top, new Vector2(1000, 80), new Vector2(0, -60)).color = CoreUi.Gold;
        for (int i = 0; i < ShopSlots; i++)
        {
            // The remainder picks the column and the whole-number division picks the row. Slot 5
            // gives column 1 and row 1, so x = -480 + 320 = -160 and y = 150 - 340 = -190.
            var position = new Vector2(-480 + 320 * (i % 4), 150 - 340 * (i / 4));
            var slotPanel = CoreUi.Panel(t, "Slot" + i, Centre, new Vector2(300, 320), position, dark: true);
            var slot = slotPanel.gameObject.AddComponent<PetShopSlot>();
            slot.panel = shop;
            slot.itemImage = PerkArt.Image(slotPanel.transform, "Icon", null, Centre, new Vector2(110, 128), new Vector2(0, 70));
            slot.itemName = CoreUi.Text(slotPanel.transform, "Name", "", 30f, Centre, new Vector2(290, 40), new Vector2(0, -20));
            slot.itemDescription = CoreUi.Text(slotPanel.transform, "Description", "", 22f, Centre, new Vector2(290, 36), new Vector2(0, -58));
            slot.buyButton = CoreUi.Button(slotPanel.transform, "Buy", "Buy", Centre, new Vector2(250, 70), new Vector2(0, -115), slot.BuyItem, 32f);
            shop.petShopSlots.Add(slot);
        }
        var close = CoreUi.Button(t, "Close", "Close", new Vector2(0.5f, 0f), new Vector2(300, 86), new Vector2(0, 60), shop.Close);
        shop.closeButton = close.gameObject;
        CancelPressesButton.AddTo(panel.gameObject, close);
        panel.gameObject.SetActive(false);
        return shop;
    }
}
