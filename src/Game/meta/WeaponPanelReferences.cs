using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The armory's weapon info panel: the chosen weapon's name, shown damage, effect chance, perk and sell
/// price, with an arrow comparing its battle damage to the equipped weapon's; equip swaps it with the
/// equipped weapon, sell pays its price and frees its holder.
/// </summary>
public sealed class WeaponPanelReferences : Behaviour
{
    public Label? weaponNameText, damageText, elementText, effectChanceText, sellPriceText;
    public PerkTextUI? perkTextUI;
    public Image? damageComparisonFeedback;
    public Sprite? higherDamageSprite, lowerDamageSprite;
    public WeaponDataSO? weaponData;
    public GameObject? videoAdBtn;
    public EquipmentPanel? equipmentPanel;
    public WeaponSlotsManager? weaponSlotsManager;
    /// <summary>Where the focus goes when the panel closes.</summary>
    public GameObject? focusOnClose;

    protected override void OnEnable() => DisplayWeaponInfo();

    public void DisplayWeaponInfo()
    {
        var w = weaponData;
        if (w == null) return;
        if (weaponNameText != null) weaponNameText.text = w.weaponName;
        if (damageText != null) damageText.text = ShownNumber.Of(w.craftDamage);
        if (effectChanceText != null) effectChanceText.text = ShownNumber.Percent(w.applyEffectProbability);
        perkTextUI?.SetData(w.perkData);
        if (sellPriceText != null) sellPriceText.text = ShownNumber.Of(w.sellPrice);
        CompareDamage();
    }

    public void CompareDamage()
    {
        if (damageComparisonFeedback == null || weaponData == null) return;
        int c = CraftManager.Compare(weaponData.damage, GameManager.instance?.equippedWeaponData);
        damageComparisonFeedback.gameObject.SetActive(c != 0);
        if (c != 0) damageComparisonFeedback.sprite = c > 0 ? higherDamageSprite : lowerDamageSprite;
    }

    /// <summary>The rewarded-video button shows only for a slot that offers it and a weapon not yet unlocked in the shop.</summary>
    public static bool ShowsVideoAd(bool flag, string weaponId) => flag && GameConstants.GetWeaponStatus(weaponId) != 1;

    public void SetVideoAd(bool flag) => videoAdBtn?.SetActive(ShowsVideoAd(flag, GameConstants.selectedWeaponID));

    public void EquipWeapon()
    {
        var gm = GameManager.instance;
        var holder = weaponData;
        if (gm?.equippedWeaponData == null || holder == null || holder.CheckIfEmpty()) return;
        WeaponSwap.Swap(holder, gm.equippedWeaponData, gm.acquiredWeaponsData);
        Log.Info("equipped: " + gm.equippedWeaponData.weaponName);
        equipmentPanel?.SetWeaponData(gm.equippedWeaponData);
        if (holder.isEmpty) weaponSlotsManager?.UpdateWeaponSlots();
        else weaponSlotsManager?.UpdateSingleSlot(holder);
        HidePanel();
    }

    public void SellWeapon()
    {
        var gm = GameManager.instance;
        var holder = weaponData;
        var crafted = gm?.acquiredWeaponsData?.acquiredWeaponsList;
        // The equipped weapon is never in the armory list, so it can never be sold.
        if (holder == null || crafted == null || !crafted.Contains(holder)) return;
        int price = Math.Max(0, holder.sellPrice);
        DataPersistenceManager.SaveWithCoins(() =>
        {
            crafted.Remove(holder);
            holder.ResetWeaponData(true, true);
            GoldCount.instance.IncreaseGoldAmount(price, false);
        });
        Log.Info($"sold for {price}");
        weaponSlotsManager?.UpdateWeaponSlots();
        weaponData = null;
        HidePanel();
    }

    public void SetWeaponData(WeaponDataSO? weapon) => weaponData = weapon;

    public void HidePanel()
    {
        gameObject.SetActive(false);
        if (focusOnClose != null && focusOnClose.activeInHierarchy) EventSystem.current.SetSelectedGameObject(focusOnClose);
    }
}
