/*
 * Shows one upgrade and runs its purchase. Enabling the panel picks the first option's upgrade and
 * a pressed UpgradeButton passes its own; both go through UpdatePanelInfo, which keeps the choice
 * in selectedUpgradeData. A purchase or refund then redraws from that field, as price and button
 * state change only on a redraw.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The selected upgrade's name, description, icon, price and buy button (or the max-level text).</summary>
public sealed class UpgradeInfoPanelReferences : Behaviour
{
    public Button? buyButton;
    public Label? buyButtonPrice;
    public Label? upgradeName;
    public Label? upgradeDescription;
    public Image? upgradeImage;
    public GameObject? maxLevelText;
    public Color defaultButtonPriceColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color insufficientGoldButtonPriceColor = new(0.9f, 0.25f, 0.25f, 1f);
    public UpgradeButton? firstUpgradeOption;
    public UpgradeSO? selectedUpgradeData;
    public UpgradeManagerUI? upgradeManagerUI;

    protected override void OnEnable() => InitProperties();

    public void InitProperties()
    {
        if (firstUpgradeOption?.upgradeData != null) UpdatePanelInfo(firstUpgradeOption.upgradeData);
    }

    public void UpdatePanelInfo(UpgradeSO upgrade)
    {
        selectedUpgradeData = upgrade;
        if (upgradeName != null) upgradeName.text = upgrade.upgradeName;
        // GetCurrentDescription indexes the array directly, so an upgrade with no descriptions
        // gets empty text instead.
        if (upgradeDescription != null) upgradeDescription.text = upgrade.description.Length > 0 ? upgrade.GetCurrentDescription() : "";
        if (upgradeImage != null) upgradeImage.sprite = upgrade.icon;
        bool atMax = upgrade.currentLevel >= upgrade.maxLevel;
        buyButton?.gameObject.SetActive(!atMax);
        maxLevelText?.SetActive(atMax);
        // Leaves before the price lookup: at level 5 of 5 it would read upgradePrices[5], past the
        // end of a five-entry table.
        if (atMax) return;
        int price = upgrade.GetCurrentPrice();
        // An exact balance is enough: 100 coins buy a level priced 100, as in
        // UpgradeManager.CanBuy.
        bool affordable = GameConstants.GetCoins() >= price;
        if (buyButtonPrice != null)
        {
            buyButtonPrice.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            buyButtonPrice.color = affordable ? defaultButtonPriceColor : insufficientGoldButtonPriceColor;
        }
        EnableBuyButton(affordable);
    }

    public void UpdatePanelInfo()
    {
        if (selectedUpgradeData != null) UpdatePanelInfo(selectedUpgradeData);
    }

    public void EnableBuyButton(bool enable)
    {
        if (buyButton != null) buyButton.interactable = enable;
    }

    /// <summary>The buy button: one level of the selected upgrade, checked again here whatever the button shows.</summary>
    public void BuyUpgrade()
    {
        var upgrade = selectedUpgradeData;
        if (upgrade == null) return;
        // Buy returns false with nothing spent when refused, so the list's count is redrawn only
        // after a real purchase.
        if (UpgradeManager.instance.Buy(upgrade)) upgradeManagerUI?.UpdateUpgradeCount(upgrade);
        // Must precede the focus test below, since this redraw hides the button at the maximum and
        // sets interactable from the remaining coins.
        UpdatePanelInfo(upgrade);
        // With the buy button gone or off, the focus goes back to the upgrade's own button.
        bool canBuyMore = buyButton != null && buyButton.gameObject.activeSelf && buyButton.interactable;
        var own = upgradeManagerUI?.upgradeButtons.FirstOrDefault(b => b.upgradeData == upgrade);
        if (!canBuyMore && own != null && EventSystem.current is { } events) events.SetSelectedGameObject(own.gameObject);
    }
}
