/*
 * Drives the forge from choosing parts to the result and back. Slots report a change through
 * UpdateCraftSlotData, which copies the part here and refreshes price, button and info; StartCraft
 * then empties the slots, removes the parts from the owned list and starts the animation. The
 * later animation steps are separate calls that end in CompleteCraft, which shows the weapon held
 * by WeaponCreation. EnableCraftButton without arguments, EnableCraftSlots and ResetWeaponOnUI
 * bring the choosing view back. Price, gating, info and removal read the three part fields, not
 * the slots.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The forge panel: the three placed parts, the craft price and whether it can be paid, the info panel
/// with the damage range and effect chance, the craft's three animation steps and the result panel with
/// its comparison, equip and continue. Every change of the placed parts goes through
/// <see cref="UpdateCraftSlotData"/>, which re-runs the price, the gating and the info.
/// </summary>
public sealed class CraftManager : Behaviour
{
    public ItemsInfoInCraftPanelReferences? craftInfoPanelReferences;
    public PerkTextUI? infoPanelPerkTextUI;
    public CraftedWeaponInfoPanelReferences? craftedWeaponPanelReferences;
    public PerkTextUI? craftedPanelPerkTextUI;
    public CraftSlot? gripCraftSlot, bodyCraftSlot, pointCraftSlot;
    /// <summary>
    /// Copies of what the slots hold. During StartCraft they outlive the slots' own data, because
    /// RemoveCraftedItems still needs them.
    /// </summary>
    public WeaponPartGrip? gripSlotData;
    public WeaponPartBody? bodySlotData;
    public WeaponPartPoint? pointSlotData;
    public Button? craftButton;
    public Sprite? craftButtonDefaultSprite, craftButtonDisabledSprite;
    public Label? craftButtonText, craftPriceText;
    public Image? goldIconImage;
    public Sprite? goldIconEnabled, goldIconDisabled;
    public Button? continueButton, equipButton;
    public Label? continueButtonText, equipButtonText;
    public Color32 priceTextColorWhite = new(246, 246, 246, 255), priceTextColorYellow = new(255, 214, 64, 255), priceTextColorRed = new(229, 71, 62, 255);
    public int craftPrice;
    public Image? damageFeedback;
    public Sprite? higherDamageFeedback, lowerDamageFeedback;
    public GameObject? armoryFullWarningText;
    public StateAnimator? swordAnimator, swordWhiteEffectAnimator, screenEffectAnimator;
    /// <summary>
    /// Result of the last CheckIfGoldIsEnough; CanCraft compares the coins afresh instead.
    /// </summary>
    public bool hasEnoughGold;
    public InventoryManager? inventoryManager;
    public WeaponCreation? weaponCreation;
    /// <summary>The info panel's object and the result panel's object.</summary>
    public GameObject? craftInfoPanel, craftedWeaponPanel;

    protected override void Awake()
    {
        inventoryManager ??= GetComponent<InventoryManager>();
        weaponCreation ??= GetComponent<WeaponCreation>();
    }

    protected override void Start()
    {
        if (craftButtonText != null) craftButtonText.enabled = true;
        if (armoryFullWarningText != null) armoryFullWarningText.SetActive(false);
        UpdateCraftPrice();
        UpdateCraftPanelInfo();
    }

    // ------------------------------------------------------------------ choosing

    public void UpdateCraftSlotData(WeaponMaterialDataSO.enumItemType itemType)
    {
        // A type other than 0 or 1 counts as the point. An empty slot, or a part of another class,
        // gives null through the cast and is then treated as missing.
        switch ((int)itemType)
        {
            case 0: gripSlotData = gripCraftSlot?.GetItemData() as WeaponPartGrip; break;
            case 1: bodySlotData = bodyCraftSlot?.GetItemData() as WeaponPartBody; break;
            default: pointSlotData = pointCraftSlot?.GetItemData() as WeaponPartPoint; break;
        }
        UpdateCraftPrice();
        UpdateCraftPanelInfo();
    }

    /// <summary>The placed parts' prices summed, a missing part counting 0.</summary>
    public static int PriceOf(WeaponPartGrip? grip, WeaponPartBody? body, WeaponPartPoint? point) =>
        (int)Math.Clamp((long)(grip?.craftPrice ?? 0) + (body?.craftPrice ?? 0) + (point?.craftPrice ?? 0), 0, int.MaxValue);

    /// <summary>
    /// Sums first and checks after, since CheckIfGoldIsEnough compares the coins with craftPrice.
    /// Parts at 100 and 250 with the third slot empty give 350.
    /// </summary>
    public void UpdateCraftPrice()
    {
        craftPrice = PriceOf(gripSlotData, bodySlotData, pointSlotData);
        if (craftPriceText != null) craftPriceText.text = ShownNumber.Of(craftPrice);
        CheckIfGoldIsEnough();
    }

    public void CheckIfGoldIsEnough()
    {
        // Coins equal to the price are enough. With no parts the price is 0, so this can be true
        // for empty slots; the next call checks the parts as well.
        hasEnoughGold = GameConstants.GetCoins() >= craftPrice;
        CheckIfAllCraftSlotsAreFull();
    }

    /// <summary>True when a craft may start now: three parts, the coins for them and a free armory holder.</summary>
    public bool CanCraft => gripSlotData != null && bodySlotData != null && pointSlotData != null
                            && GameConstants.GetCoins() >= craftPrice && HasFreeHolder;

    /// <summary>
    /// A missing game manager or weapons database counts as no free holder, which keeps the craft
    /// button disabled.
    /// </summary>
    static bool HasFreeHolder => GameManager.instance?.weaponsDatabase?.CheckForEmptyWeaponSlot() ?? false;

    public void CheckIfAllCraftSlotsAreFull()
    {
        // The armory is checked only once parts and coins are in order, so its warning appears
        // just when it is the sole obstacle. With three parts priced 300 and 200 coins, ready is
        // false: no warning, and the price turns red.
        bool ready = gripSlotData != null && bodySlotData != null && pointSlotData != null && hasEnoughGold;
        bool free = ready && HasFreeHolder;
        EnableCraftButton(free);
        if (goldIconImage != null) goldIconImage.sprite = free ? goldIconEnabled : goldIconDisabled;
        if (armoryFullWarningText != null) armoryFullWarningText.SetActive(ready && !free);
        // Must follow EnableCraftButton, because the colour depends on the button's interactable
        // flag.
        ManageTextColor();
    }

    public void ManageTextColor()
    {
        if (craftPriceText == null) return;
        // Red means too few coins and yellow that the button can be pressed; white is left for
        // enough coins with a part or a free holder missing.
        var colour = !hasEnoughGold ? priceTextColorRed : craftButton != null && craftButton.interactable ? priceTextColorYellow : priceTextColorWhite;
        craftPriceText.color = colour.ToColor();
    }

    /// <summary>
    /// Sets only whether the button can be pressed and how it looks; the overload without arguments
    /// makes it visible. An unassigned sprite leaves the current image in place.
    /// </summary>
    public void EnableCraftButton(bool enable)
    {
        if (craftButton == null) return;
        craftButton.interactable = enable;
        var sprite = enable ? craftButtonDefaultSprite : craftButtonDisabledSprite;
        if (sprite != null && craftButton.targetGraphic is Image image) image.sprite = sprite;
    }

    /// <summary>The shown damage's half-width: 10 % of the sum, in single precision, rounded half to even.</summary>
    public static int DamageSpread(int sum) => WeaponMaterialDataSO.RoundHalfEven(sum * 0.1f);

    /// <summary>"low - high": the range a craft's shown damage falls in, both ends included.</summary>
    public static string DamageRangeText(int sum)
    {
        // A sum of 57 gives 5.7, rounded to 6, so the range runs from 51 to 63.
        int r = DamageSpread(sum);
        return ShownNumber.Of(sum - r) + " - " + ShownNumber.Of(sum + r);
    }

    public void UpdateCraftPanelInfo()
    {
        var info = craftInfoPanelReferences;
        // A missing part adds nothing: damages 10 and 20 alone give 30 and a range of 27 to 33.
        // The perk comes from the grip, the weapon type from the body, the element and effect
        // chance from the point.
        int sum = 0;
        if (gripSlotData != null)
        {
            sum += gripSlotData.damage;
            infoPanelPerkTextUI?.SetData(gripSlotData.perkData);
        }
        else infoPanelPerkTextUI?.SetData(null);
        if (bodySlotData != null)
        {
            sum += bodySlotData.damage;
            Set(info?.weaponTypeText, bodySlotData.weaponType.ToString());
        }
        else Set(info?.weaponTypeText, "-");
        if (pointSlotData != null)
        {
            sum += pointSlotData.damage;
            Set(info?.elementText, pointSlotData.elementType.ToString());
            Set(info?.effectChanceText, ShownNumber.PercentRange(pointSlotData.GetMinEffectProbability(), pointSlotData.GetMaxEffectProbability()));
        }
        else
        {
            Set(info?.elementText, "-");
            Set(info?.effectChanceText, "-");
        }
        Set(info?.damageText, DamageRangeText(sum));
    }

    // ------------------------------------------------------------------ crafting

    public void StartCraft()
    {
        // Takes no coins and builds no weapon here. Code that needs the placed parts must read
        // them before this call, since RemoveCraftedItems clears them; the refresh after it brings
        // the price to 0.
        DisableCraftSlots();
        RemoveCraftedItems();
        craftInfoPanel?.SetActive(false);
        DisableCraftButton();
        UpdateCraftPrice();
        UpdateCraftPanelInfo();
        PlaySwordWhiteFadeInAnimation();
    }

    public void DisableCraftSlots()
    {
        foreach (var slot in new[] { gripCraftSlot, bodyCraftSlot, pointCraftSlot })
        {
            if (slot == null) continue;
            // Unlike BackToInventory, this neither returns the part to the inventory view nor
            // calls UpdateCraftSlotData, so the part fields stay filled for RemoveCraftedItems.
            slot.EmptyTheSlot();
            slot.gameObject.SetActive(false);
        }
    }

    /// <summary>The craft's parts leave the owned list, each its first piece, so the others keep their order.</summary>
    public void RemoveCraftedItems()
    {
        var owned = inventoryManager?.inventoryItemsData ?? GameManager.instance?.inventoryListData?.inventoryItemsData;
        if (owned != null)
            foreach (WeaponMaterialDataSO? part in new WeaponMaterialDataSO?[] { gripSlotData, bodySlotData, pointSlotData })
                if (part != null) owned.Remove(part);
        // Cleared directly, as the emptied slots did not report, and only after the removal above
        // has used them.
        gripSlotData = null;
        bodySlotData = null;
        pointSlotData = null;
    }

    /// <summary>
    /// Hides the button with its text, price and coin icon instead of greying it out;
    /// EnableCraftButton without arguments shows them again.
    /// </summary>
    public void DisableCraftButton()
    {
        craftButton?.gameObject.SetActive(false);
        if (craftButtonText != null) craftButtonText.enabled = false;
        craftPriceText?.gameObject.SetActive(false);
        goldIconImage?.gameObject.SetActive(false);
    }

    /// <summary>
    /// First of three steps joined by animator flags: isFading is set here, the merging step swaps
    /// it for isMerging, and PlayScreenEffect clears that. No step calls the next, so each must be
    /// triggered in turn.
    /// </summary>
    public void PlaySwordWhiteFadeInAnimation()
    {
        swordWhiteEffectAnimator?.SetBool("isFading", true);
        Log.Info("Playing fade in.");
    }

    public void PlaySwordWhiteMergingPartsAnimation()
    {
        swordAnimator?.SetBool("isHidden", true);
        swordWhiteEffectAnimator?.SetBool("isFading", false);
        swordWhiteEffectAnimator?.SetBool("isMerging", true);
        Log.Info("playing merge sword parts.");
    }

    public void PlayScreenEffect()
    {
        screenEffectAnimator?.Play("Fade Out");
        swordWhiteEffectAnimator?.SetBool("isMerging", false);
        CompleteCraft();
        Log.Info("playing screen effect.");
    }

    /// <summary>
    /// Expects weaponCreation to hold the finished weapon already, because the panel is filled from
    /// its craftedWeaponData.
    /// </summary>
    public void CompleteCraft()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.CraftComplete);
        EnableCraftedWeaponPanel();
        EnableEquipAndContinueButtons();
        weaponCreation?.SetWeaponSpritesOnUI();
    }

    public void EnableCraftedWeaponPanel()
    {
        var weapon = weaponCreation?.craftedWeaponData;
        if (weapon == null) return;
        var panel = craftedWeaponPanelReferences;
        Set(panel?.weaponNameText, weapon.weaponName);
        Set(panel?.damageText, ShownNumber.Of(weapon.craftDamage));
        Set(panel?.effectChanceText, ShownNumber.Percent(weapon.applyEffectProbability));
        Set(panel?.weaponTypeText, weapon.weaponType.ToString());
        Set(panel?.elementText, weapon.elementType.ToString());
        craftedPanelPerkTextUI?.SetData(weapon.perkData);
        craftedWeaponPanel?.SetActive(true);
        // The panel prints craftDamage but the comparison uses damage, so the feedback image does
        // not follow from the number shown.
        CompareDamage(weapon.damage);
    }

    public void EnableEquipAndContinueButtons()
    {
        continueButton?.gameObject.SetActive(true);
        equipButton?.gameObject.SetActive(true);
        if (continueButtonText != null) continueButtonText.enabled = true;
        if (equipButtonText != null) equipButtonText.enabled = true;
        if (equipButton != null) EventSystem.current.SetSelectedGameObject(equipButton.gameObject);
    }

    /// <summary>-1 lower, 0 equal, 1 higher: the new weapon's battle damage against the equipped one's.</summary>
    public static int Compare(float weaponDamage, WeaponDataSO? equipped) => Math.Sign(weaponDamage - (equipped?.damage ?? 0));

    /// <summary>
    /// With nothing equipped the other side counts as 0, so a positive damage shows as higher. 42
    /// against 40 gives 1; 40 against 40 gives 0 and hides the image.
    /// </summary>
    public void CompareDamage(float weaponDamage)
    {
        if (damageFeedback == null) return;
        int c = Compare(weaponDamage, GameManager.instance?.equippedWeaponData);
        damageFeedback.gameObject.SetActive(c != 0);
        if (c != 0) damageFeedback.sprite = c > 0 ? higherDamageFeedback : lowerDamageFeedback;
    }

    // ------------------------------------------------------------------ back to choosing

    public void EnableCraftButton()
    {
        continueButton?.gameObject.SetActive(false);
        equipButton?.gameObject.SetActive(false);
        if (continueButtonText != null) continueButtonText.enabled = false;
        if (equipButtonText != null) equipButtonText.enabled = false;
        craftButton?.gameObject.SetActive(true);
        if (craftButtonText != null) craftButtonText.enabled = true;
        craftPriceText?.gameObject.SetActive(true);
        goldIconImage?.gameObject.SetActive(true);
        // Coins or armory may have changed since the last check, so the gating runs again, with
        // the stored craftPrice rather than a new sum.
        CheckIfGoldIsEnough();
    }

    public void EnableCraftSlots()
    {
        foreach (var slot in new[] { gripCraftSlot, bodyCraftSlot, pointCraftSlot }) slot?.gameObject.SetActive(true);
        craftInfoPanel?.SetActive(true);
        craftedWeaponPanel?.SetActive(false);
        // Selects the first inventory slot that holds a part; if there is none, the grip slot.
        var first = inventoryManager?.itemSlots.FirstOrDefault(s => s != null && s.itemData != null);
        EventSystem.current.SetSelectedGameObject(first != null ? first.gameObject : gripCraftSlot?.gameObject);
    }

    public void EnableCraftInfoPanel()
    {
        craftInfoPanel?.SetActive(true);
        craftedWeaponPanel?.SetActive(false);
    }

    public void ResetWeaponOnUI()
    {
        // The crafted bow serves only to find the parent the displays share. Its active children
        // are all hidden, whichever weapon was crafted, so another object placed there would
        // disappear too.
        var displays = weaponCreation?.craftedBow?.transform.parent;
        if (displays != null)
            for (int i = 0; i < displays.childCount; i++)
            {
                var child = displays.GetChild(i).gameObject;
                if (child.activeSelf) child.SetActive(false);
            }
        swordAnimator?.SetBool("isHidden", false);
    }

    /// <summary>
    /// Clears the copy only: the slot keeps its part, and price, button and info stay as they were
    /// until refreshed.
    /// </summary>
    public void ResetSlotData(WeaponMaterialDataSO.enumItemType itemType)
    {
        switch ((int)itemType)
        {
            case 0: gripSlotData = null; break;
            case 1: bodySlotData = null; break;
            default: pointSlotData = null; break;
        }
    }

    /// <summary>Equip on the result panel: the new weapon and the equipped one trade places.</summary>
    public void SwapWeapons()
    {
        var gm = GameManager.instance;
        var crafted = weaponCreation?.craftedWeaponData;
        if (gm?.equippedWeaponData == null || crafted == null) return;
        WeaponSwap.Swap(crafted, gm.equippedWeaponData, gm.acquiredWeaponsData);
    }

    /// <summary>Closing the forge: placed parts go back to the inventory.</summary>
    public void ResetCraftSlots()
    {
        // Each filled slot reports its own emptying, so the price is recomputed step by step:
        // three parts at 100 go through 200 and 100 to 0. Empty slots return at once.
        gripCraftSlot?.BackToInventory();
        bodyCraftSlot?.BackToInventory();
        pointCraftSlot?.BackToInventory();
        inventoryManager?.CancelHold();
    }

    public static string UpperFirst(string text) => LegacyText.UpperFirst(text);

    public string GetLocalizedText(string key) => key;

    /// <summary>
    /// Accepts a null label, so callers can pass one from a panel reference that is not assigned.
    /// </summary>
    static void Set(Label? label, string text) { if (label != null) label.text = text; }
}
