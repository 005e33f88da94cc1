/*
 * Builds the chest screen under a given root and returns its ChestPanelManager, with the whole
 * panel inactive. Build wires up the manager's images, labels and buttons, while Slot makes each
 * reward slot, also inactive, and points it back at the manager. Creation order decides what draws
 * on top: the coin shower comes first, the white flash late, and the slot info panel is moved to
 * the end. Open starts the manager's chest animation and Continue closes the panel.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Perks;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>The chest screen: the chest, the gold counter with its coin, five reward slots, the open and continue buttons, the flash and the coin shower.</summary>
public static class ChestScreenBuilder
{
    /// <summary>
    /// Five slots of 230 with four gaps of 20 take 1230 of the row's 1300; a sixth would need 1480,
    /// so the row must be widened along with this number.
    /// </summary>
    public const int Slots = 5;
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    /// <summary>
    /// Indexed by the kind passed to the coin factory, so kind must be 0 to 3; other values throw.
    /// </summary>
    static readonly string[] CoinKinds = ["coin_0", "coin_1", "coin_2", "coin_3"];

    public static ChestPanelManager Build(Transform root, int siblingIndex)
    {
        var panel = CoreUi.Element(root, "Chest");
        CoreUi.Rect(panel).Stretch();
        panel.transform.SetSiblingIndex(siblingIndex);
        var t = panel.transform;
        var screen = panel.AddComponent<ChestPanelManager>();
        panel.AddComponent<NavigationScope>();

        // The shower falls behind everything else on the screen.
        var spawnerGo = CoreUi.Element(t, "CoinSpawner");
        CoreUi.Rect(spawnerGo).Stretch();
        var spawner = spawnerGo.AddComponent<CoinSpawner>();
        spawner.rectTransform = CoreUi.Rect(spawnerGo);
        spawner.coinFactory = (kind, under) =>
        {
            var go = CoreUi.Element(under, "Coin" + kind);
            CoreUi.Rect(go).Place(Centre, new Vector2(64, 64));
            var image = go.AddComponent<Image>();
            image.sprite = CoreContent.Current?.Sprite(CoinKinds[kind]);
            image.preserveAspect = true;
            image.raycastTarget = false;
            var coin = go.AddComponent<AnimatedCoin>();
            // Higher kinds fall faster: kind 0 at 700, kind 3 at 700 + 450 = 1150.
            coin.fallSpeed = 700f + 150f * kind;
            coin.area = spawner.rectTransform;
            return coin;
        };
        spawnerGo.SetActive(false);
        screen.coinSpawner = spawner;

        screen.chestPanelText = CoreUi.Text(t, "Title", "", 72f, Top, new Vector2(1000, 100), new Vector2(0, -215));
        screen.chestPanelText.color = CoreUi.Gold;
        screen.chestImage = PerkArt.Image(t, "ChestImage", "chest_closed", Centre, new Vector2(230, 230), new Vector2(0, 100));
        // Elite and boss chests share the same pictures here, though the manager keeps separate
        // fields for them.
        screen.eliteClosed = screen.bossClosed = PerkArt.S("chest_closed");
        screen.eliteOpen = screen.bossOpen = PerkArt.S("chest_open");

        var coin = PerkArt.Image(t, "CoinImage", "icon_coin", Centre, new Vector2(70, 70), new Vector2(-110, -52));
        screen.coinImage = coin.gameObject;
        screen.goldText = CoreUi.Text(t, "Gold", "0", 72f, Centre, new Vector2(300, 90), new Vector2(85, -52), TextAnchor.MiddleLeft);
        screen.goldText.color = CoreUi.Gold;

        var info = PerkArt.InfoPanel(t, "SlotInfo");
        screen.slotInfoPanel = info;
        screen.slotInfoPanelText = info.GetComponentInChildren<Label>();
        var row = CoreUi.Element(t, "Slots");
        CoreUi.Rect(row).Place(Centre, new Vector2(1300, 190), new Vector2(0, -200));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        layout.childAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < Slots; i++) screen.chestSlots.Add(Slot(row.transform, screen));

        // Both buttons take the same place; Continue starts hidden so that only Open can be
        // pressed at first.
        var open = CoreUi.Button(t, "Open", "Open", Bottom, new Vector2(380, 96), new Vector2(0, 80), screen.StartChestAnimation);
        var done = CoreUi.Button(t, "Continue", "Continue", Bottom, new Vector2(380, 96), new Vector2(0, 80), screen.CloseChestPanel);
        screen.openButton = open.gameObject;
        screen.continueButton = done.gameObject;
        done.gameObject.SetActive(false);

        // Fully transparent at first and ignored by the pointer, so it can lie over the buttons
        // without blocking them.
        var flash = CoreUi.Fill(t, "Flash", new Color(1f, 1f, 1f, 0f));
        flash.raycastTarget = false;
        screen.screenEffect = flash;
        // Created before the slots and the flash, so it has to be moved to draw above them.
        info.transform.SetAsLastSibling();
        panel.SetActive(false);
        return screen;
    }

    static ChestSlotUI Slot(Transform parent, ChestPanelManager screen)
    {
        var go = CoreUi.Element(parent, "Slot");
        CoreUi.Rect(go).sizeDelta = new Vector2(230, 180);
        go.AddComponent<LayoutElement>().preferredWidth = 230;
        var back = go.AddComponent<Image>();
        back.sprite = PerkArt.S("ui_panel_dark");
        back.type = back.sprite != null ? ImageType.Sliced : ImageType.Simple;
        back.raycastTarget = true;
        var slot = go.AddComponent<ChestSlotUI>();
        slot.slotBackgroundImage = back;
        slot.perkSlotSprite = PerkArt.S("ui_panel");
        // The slot starts out with the item background, so this reuses its sprite; the perk
        // background is a separate one.
        slot.itemSlotSprite = back.sprite;
        slot.slotImage = PerkArt.Image(go.transform, "Icon", null, Top, new Vector2(100, 100), new Vector2(0, -14));
        slot.slotImage.raycastTarget = false;
        slot.slotText = CoreUi.Text(go.transform, "Name", "", 26f, Bottom, new Vector2(220, 50), new Vector2(0, 8));
        slot.chestPanelManager = screen;
        go.SetActive(false);
        return slot;
    }
}
