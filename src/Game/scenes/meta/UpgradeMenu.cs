/*
 * Builds the upgrade screen in code and returns its canvas object. Build creates the
 * UpgradePanelListener that acts as controller, then the info panel, then one button per upgrade
 * in the database, each of which receives both the panel and the controller. The info panel has to
 * come first because the buttons and the grid's right-hand column refer to it. Once the buttons
 * exist, Build links that column to the buy button and adds refund, back and the initial focus.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>The upgrade panel as the host's upgrade menu: every upgrade as a button, the selected one's info and buy button, refund and back.</summary>
public static class UpgradeMenu
{
    /// <summary>
    /// Used both for placing the buttons and for finding a button's neighbours, where one step up
    /// or down is an index step of Columns.
    /// </summary>
    const int Columns = 3;

    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.UpgradePanel.ToString(), 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        CoreUi.Panel(t, "Backdrop", centre, new Vector2(1780, 860), new Vector2(0, -60), dark: true);
        CoreUi.Text(t, "Title", "UPGRADES", 72f, centre, new Vector2(900, 90), new Vector2(0, 320)).color = CoreUi.Gold;

        var controller = canvas.gameObject.AddComponent<UpgradePanelListener>();
        var info = BuildInfoPanel(t, controller);
        // With no game manager or database the list is empty, and the screen still opens with its
        // info panel, refund and back.
        var upgrades = GameManager.instance?.upgradeDatabase?.upgradeDatabase ?? new List<UpgradeSO>();
        Button? first = null;
        var grid = new List<Button>();
        for (int i = 0; i < upgrades.Count; i++)
        {
            var upgrade = upgrades[i];
            if (upgrade == null) continue;
            // Index 4 falls in column 1 of row 1, which gives -640 + 300 = -340 across and 200 -
            // 130 = 70 up from the centre.
            var at = new Vector2(-640 + (i % Columns) * 300, 200 - (i / Columns) * 130);
            var ui = BuildUpgradeButton(t, upgrade, at, out var button);
            ui.infoPanel = info;
            ui.upgradeManager = controller;
            // Has to be read before first is assigned at the end of the loop body; after that
            // assignment not even the first button would be marked.
            ui.isFirstOption = first == null;
            controller.upgradeButtons.Add(ui);
            grid.Add(button);
            first ??= button;
        }
        // The right-hand column leads on to the buy button, which the automatic search does not reach.
        for (int i = Columns - 1; i < grid.Count; i += Columns)
        {
            var b = grid[i];
            // Explicit navigation follows just the neighbours assigned here, so left, up and down
            // have to be set along with the wanted right. With seven buttons the loop visits 2 and
            // 5: button 5 gets 4 on its left, 2 above and nothing below, since 8 is past the end.
            b.navigation = NavigationMode.Explicit;
            b.selectOnLeft = grid[i - 1];
            b.selectOnUp = i - Columns >= 0 ? grid[i - Columns] : null;
            b.selectOnDown = i + Columns < grid.Count ? grid[i + Columns] : null;
            b.selectOnRight = info.buyButton;
        }
        // Null when there are no upgrades.
        info.firstUpgradeOption = controller.upgradeButtons.FirstOrDefault();

        CoreUi.Button(t, "Refund", "Refund all", centre, new Vector2(360, 90), new Vector2(-340, -420), controller.RefundAllUpgrades);
        CoreUi.Button(t, "Back", "Back", centre, new Vector2(360, 90), new Vector2(340, -420), controller.Back);
        if (first != null) canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = first.gameObject;
        MenuBackOnCancel.AddTo(canvas.gameObject, controller.Back);
        return canvas.gameObject;
    }

    /// <summary>
    /// Makes one grid button and hands back two things: the UpgradeButton component as the result,
    /// for wiring by Build, and the plain Button through the out parameter, for focus and
    /// navigation.
    /// </summary>
    static UpgradeButton BuildUpgradeButton(Transform parent, UpgradeSO upgrade, Vector2 at, out Button button)
    {
        // The click handler needs this variable before the component can exist, since the
        // component sits on the button being created. The handler reads it at click time, when it
        // has been set.
        UpgradeButton? ui = null;
        button = CoreUi.Button(parent, "Upgrade " + upgrade, "", new Vector2(0.5f, 0.5f), new Vector2(280, 116), at, () => ui?.Press());
        var b = button.transform;
        var icon = CoreUi.Element(b, "Icon");
        CoreUi.Rect(icon).Place(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(44, -18));
        var iconImage = icon.AddComponent<Image>();
        iconImage.preserveAspect = true;
        ui = button.gameObject.AddComponent<UpgradeButton>();
        ui.upgradeData = upgrade;
        ui.buttonBackgroundImage = button.targetGraphic as Image;
        ui.buttonIconImage = iconImage;
        // The name is fixed here from the upgrade's data, while the level label starts empty and
        // is reached through the component.
        ui.upgradeName = CoreUi.Text(b, "Name", upgrade.upgradeName, 26f, new Vector2(0.5f, 0.5f), new Vector2(270, 40), new Vector2(0, 30));
        ui.upgradeLevel = CoreUi.Text(b, "Level", "", 30f, new Vector2(0.5f, 0.5f), new Vector2(180, 40), new Vector2(40, -18));
        ui.upgradeLevel.color = CoreUi.Gold;
        return ui;
    }

    /// <summary>
    /// Builds the details panel and links it with the controller in both directions, so each can
    /// reach the other. Name, description and price start empty and the picture has no sprite; the
    /// returned component holds the references needed to fill them.
    /// </summary>
    static UpgradeInfoPanelReferences BuildInfoPanel(Transform parent, UpgradeManagerUI controller)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = CoreUi.Panel(parent, "Info", centre, new Vector2(700, 640), new Vector2(480, -20));
        var p = panel.transform;
        var info = panel.gameObject.AddComponent<UpgradeInfoPanelReferences>();
        info.upgradeManagerUI = controller;
        controller.upgradeInfoPanelReferences = info;
        var image = CoreUi.Element(p, "Icon");
        CoreUi.Rect(image).Place(centre, new Vector2(160, 160), new Vector2(0, 180));
        info.upgradeImage = image.AddComponent<Image>();
        info.upgradeImage.preserveAspect = true;
        info.upgradeName = CoreUi.Text(p, "Name", "", 52f, centre, new Vector2(640, 70), new Vector2(0, 50));
        info.upgradeName.color = CoreUi.Gold;
        info.upgradeDescription = CoreUi.Text(p, "Description", "", 36f, centre, new Vector2(640, 120), new Vector2(0, -50));
        var buy = CoreUi.Button(p, "Buy", "", centre, new Vector2(360, 100), new Vector2(0, -200), info.BuyUpgrade);
        info.buyButton = buy;
        // The button's own caption is empty, and this child label carries the price in its place,
        // so the price can change without touching the button.
        info.buyButtonPrice = CoreUi.Text(buy.transform, "Price", "", 44f, centre, new Vector2(340, 90));
        // Shares the position of the buy button, so the two are meant to be shown in turn. It
        // starts hidden, leaving the buy button visible.
        var max = CoreUi.Text(p, "MaxLevel", "MAX LEVEL", 48f, centre, new Vector2(500, 90), new Vector2(0, -200));
        max.color = CoreUi.Gold;
        info.maxLevelText = max.gameObject;
        max.gameObject.SetActive(false);
        return info;
    }
}
