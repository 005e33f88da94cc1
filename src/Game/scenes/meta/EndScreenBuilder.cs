/*
 * Builds the end-of-match panel in code and hands its controls to the GameOverPanelManager placed
 * on it, whose methods also take the button clicks. Build lays out the fixed elements once, while
 * Row, ItemSlot and EggSlot make the repeated pieces. Egg slots are made up front and part slots
 * through a template, and both kinds point at one shared info panel and its label. The shade and
 * the panel are siblings, both left switched off, so showing the screen means switching on the two
 * of them.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// The end-of-match screen: result and figures on the left, the parts found (a scrolling grid) and the
/// eggs on the right, the coins with the balance they fly to, and the double-coins and continue buttons.
/// </summary>
public static class EndScreenBuilder
{
    public const int EggSlots = 6;
    /// <summary>
    /// Anchor points as fractions of the parent, with y counted from the bottom: a negative y
    /// offset from Top moves an element down into the panel.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// Puts the shade at siblingIndex and the panel right after it, so the shade covers what was
    /// drawn before and the panel draws over the shade. Only the panel is returned; the shade is
    /// reached through the manager's shade field.
    /// </summary>
    public static GameObject Build(Transform root, int siblingIndex)
    {
        var shade = CoreUi.Fill(root, "GameOverShade", new Color(0.02f, 0.02f, 0.05f, 0.6f));
        // As a raycast target the shade catches clicks meant for the controls beneath it while it
        // is shown.
        shade.raycastTarget = true;
        shade.gameObject.SetActive(false);
        // Larger than the pause panel every way, so a match quit from the pause screen hides it whole.
        var panel = CoreUi.Panel(root, "GameOver", Centre, new Vector2(1500, 940));
        shade.transform.SetSiblingIndex(siblingIndex);
        panel.transform.SetSiblingIndex(siblingIndex + 1);
        var t = panel.transform;
        var end = panel.gameObject.AddComponent<GameOverPanelManager>();
        panel.gameObject.AddComponent<NavigationScope>();
        end.shade = shade.gameObject;
        end.resultText = CoreUi.Text(t, "Result", "", 96f, Top, new Vector2(1000, 120), new Vector2(0, -24));

        var wallet = CoreUi.Element(t, "Wallet");
        CoreUi.Rect(wallet).Place(TopRight, new Vector2(300, 70), new Vector2(-190, -50));
        PerkArt.Image(wallet.transform, "Icon", "icon_coin", new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(30, 0));
        end.walletText = CoreUi.Text(wallet.transform, "Value", "0", 44f, new Vector2(0f, 0.5f), new Vector2(220, 60), new Vector2(100, 0), TextAnchor.MiddleLeft);
        var display = end.walletText.gameObject.AddComponent<RoyalItemDisplayer>();
        display._itemDisplay = end.walletText;

        // Running height of the rows: Time at -200, Coins at -290, which leaves y at -380. The
        // bonus text takes y + 30 = -350, close under the coins, and the extra 40 then puts Kills
        // at -420 and Level at -510, above the double button at -650.
        float y = -200f;
        end.matchTimeText = Row(t, "Time", "Time", ref y);
        end.goldEarnedText = Row(t, "Coins", "Coins", ref y);
        end.bonusCoinsText = CoreUi.Text(t, "Bonus", "", 32f, TopLeft, new Vector2(640, 44), new Vector2(60, y + 30), TextAnchor.MiddleRight);
        end.bonusCoinsText.color = CoreUi.Gold;
        y -= 40f;
        end.enemiesDefeatedText = Row(t, "Kills", "Kills", ref y);
        end.levelReachedText = Row(t, "Level", "Level", ref y);

        var info = PerkArt.InfoPanel(t, "SlotInfo");
        var infoText = info.GetComponentInChildren<Label>()!;

        // Each list hangs under its heading, so a heading hidden for an empty list takes its list along.
        end.itemsCollectedText = CoreUi.Text(t, "PartsHeading", "Parts found", 40f, TopRight, new Vector2(700, 56), new Vector2(-50, -160));
        end.itemsCollectedText.color = CoreUi.Gold;
        var scroll = UIFactory.CreateScrollView(CoreUi.Rect(end.itemsCollectedText.gameObject), "Parts", new Vector2(700, 330));
        scroll.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(700, 330), new Vector2(0, -340));
        var content = scroll.content!;
        // The content arrives with a vertical list, which has to go so that the grid alone places
        // the slots.
        EngineObject.Destroy(content.GetComponent<VerticalLayoutGroup>());
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(120, 140);
        grid.spacing = new Vector2(14, 14);
        grid.constraint = GridConstraint.FixedColumnCount;
        // Five cells of 120 with four gaps of 14 take 656 of the list's 700 units; a sixth column
        // would need 790.
        grid.constraintCount = 5;
        end.itemsCollectedParent = content.transform;
        // The delegate captures info and infoText, so the slots it makes all write to the one
        // panel built above.
        end.itemSlotPrefab = new Template("GameOverItemSlot", () => ItemSlot(info, infoText));

        end.eggsCollectedText = CoreUi.Text(t, "EggsHeading", "Eggs found", 40f, TopRight, new Vector2(700, 56), new Vector2(-50, -570));
        end.eggsCollectedText.color = CoreUi.Gold;
        var eggs = CoreUi.Element(end.eggsCollectedText.transform, "Eggs");
        CoreUi.Rect(eggs).Place(Bottom, new Vector2(700, 120), new Vector2(0, -130));
        var row = eggs.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 14;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Six slots of 100 with five gaps of 14 take 670 of the row's 700 units, so raising
        // EggSlots also means widening the row or shrinking the slots.
        for (int i = 0; i < EggSlots; i++) end.eggItemSlots.Add(EggSlot(eggs.transform, info, infoText));

        var doubleButton = CoreUi.Button(t, "DoubleReward", "Double coins (video)", TopLeft, new Vector2(560, 90), new Vector2(90, -650), end.DoubleReward, 36f);
        var menu = CoreUi.Button(t, "MainMenu", "Continue", Bottom, new Vector2(420, 96), new Vector2(0, 50), end.Continue);
        end.watchAdBtn = doubleButton.gameObject;
        end.continueBtn = menu.gameObject;
        panel.gameObject.AddComponent<SelectFirstButton>().primaryButton = menu.gameObject;
        info.transform.SetAsLastSibling();
        // The coins fly to the rect of the wallet text, so the wallet has to be built before this.
        end.coinFly = CoinFlyBuilder.Build(t, CoreUi.Rect(end.walletText.gameObject));
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Adds a caption and its value at height y, then lowers y by 90 through the ref, so the order
    /// of the calls is the order on the screen. Returns only the value label, since the caption
    /// does not change.
    /// </summary>
    static Label Row(Transform t, string name, string caption, ref float y)
    {
        CoreUi.Text(t, name + "Caption", caption, 44f, TopLeft, new Vector2(300, 60), new Vector2(90, y), TextAnchor.MiddleLeft);
        var value = CoreUi.Text(t, name, "", 52f, TopLeft, new Vector2(300, 60), new Vector2(400, y), TextAnchor.MiddleRight);
        y -= 90f;
        return value;
    }

    /// <summary>
    /// Makes one part slot for the template. It comes back without a parent, empty and switched
    /// off, so whoever creates it has to place it, fill it and switch it on.
    /// </summary>
    static GameObject ItemSlot(GameObject info, Label infoText)
    {
        var go = new GameObject("ItemSlot");
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(120, 140);
        var back = go.AddComponent<Image>();
        back.sprite = CoreContent.Current?.Sprite("ui_panel_dark");
        // With no content loaded or no such sprite the sprite is null, and the image falls back
        // from sliced to simple.
        back.type = back.sprite != null ? ImageType.Sliced : ImageType.Simple;
        back.raycastTarget = true;
        var slot = go.AddComponent<GameOverItemSlotUI>();
        slot.slotBackground = back;
        slot.itemSlotSprite = back.sprite;
        slot.slotImage = PerkArt.Image(go.transform, "Icon", null, Top, new Vector2(88, 88), new Vector2(0, -10));
        // The icon lets the pointer through, so the slot's background is what receives it.
        slot.slotImage.raycastTarget = false;
        slot.slotText = CoreUi.Text(go.transform, "Stack", "", 30f, Bottom, new Vector2(110, 36), new Vector2(0, 6));
        slot.slotInfoPanel = info;
        slot.infoPanelText = infoText;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Unlike a part slot, an egg slot is parented at once, and its component is returned for the
    /// manager's list. It starts switched off.
    /// </summary>
    static GameOverEggSlotUI EggSlot(Transform parent, GameObject info, Label infoText)
    {
        var go = CoreUi.Element(parent, "EggSlot");
        CoreUi.Rect(go).sizeDelta = new Vector2(100, 110);
        go.AddComponent<LayoutElement>().preferredWidth = 100;
        var back = go.AddComponent<Image>();
        back.sprite = CoreContent.Current?.Sprite("ui_panel_dark");
        back.type = back.sprite != null ? ImageType.Sliced : ImageType.Simple;
        back.raycastTarget = true;
        var slot = go.AddComponent<GameOverEggSlotUI>();
        slot.slotImage = PerkArt.Image(go.transform, "Icon", null, Centre, new Vector2(80, 80));
        slot.slotImage.raycastTarget = false;
        slot.infoPanel = info;
        slot.infoPanelText = infoText;
        go.SetActive(false);
        return slot;
    }
}
