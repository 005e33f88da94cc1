/*
 * Draws one armory holder and passes it to the shared info panel. Whether the weapon arrives
 * through SetWeaponData or is assigned to the field by WeaponSlotsManager, one of the two sprite
 * methods must follow, since they bring the button and the pictures in line with weaponData.
 * Pressing the button records the weapon's id globally and opens the manager's panel on the same
 * holder object, not on a copy.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>One button of the armory grid: a crafted weapon's picture, or nothing for a free place.</summary>
public sealed class WeaponSlot : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public WeaponDataSO? weaponData;
    public List<WeaponSlotImageReferences> weaponImageReferences = new();
    public GameObject? selectionFeedback;
    public Vector2 panelPosition;
    public Button? button;
    public WeaponSlotsManager? weaponSlotsManager;
    /// <summary>Whether this slot's button offers the rewarded-video unlock (set per button).</summary>
    public bool canUnlockReward;

    protected override void Start() => InitProperties();

    public void InitProperties()
    {
        if (button != null && weaponData != null) button.interactable = true;
        UpdateData();
    }

    public void UpdateData()
    {
        if (weaponData != null) UpdateWeaponSprites();
        else ResetWeaponSprites();
    }

    /// <summary>Only a slot with a weapon can be focused and pressed.</summary>
    void SyncButton()
    {
        if (button != null) button.interactable = weaponData != null;
    }

    public void SetWeaponData(WeaponDataSO? weapon)
    {
        weaponData = weapon;
        UpdateData();
    }

    /// <summary>
    /// Changes the reference only; the pictures and the button keep their old state until
    /// UpdateData or a sprite method runs.
    /// </summary>
    public void SwitchWeaponData(WeaponDataSO? weapon) => weaponData = weapon;

    public void UpdateWeaponSprites()
    {
        SyncButton();
        WeaponSlotImageReferences.ShowWeapon(weaponImageReferences, weaponData);
    }

    public void ResetWeaponSprites()
    {
        SyncButton();
        WeaponSlotImageReferences.ShowWeapon(weaponImageReferences, null);
    }

    public void ResetSlotData()
    {
        weaponData = null;
        ResetWeaponSprites();
    }

    public void OnPointerEnter(PointerEventData eventData) => ShowFeedback(true);

    public void OnPointerExit(PointerEventData eventData) => ShowFeedback(false);

    public void OnSelect(BaseEventData eventData) => ShowFeedback(true);

    public void OnDeselect(BaseEventData eventData) => ShowFeedback(false);

    void ShowFeedback(bool show)
    {
        if (selectionFeedback == null) return;
        // A free place never lights up, while a hide request goes through whatever the slot holds.
        selectionFeedback.SetActive(show && weaponData != null);
    }

    /// <summary>The slot button's action: opens the info panel on this weapon.</summary>
    public void DisplayWeaponInfo() => DisplayWeaponInfo(canUnlockReward);

    public void DisplayWeaponInfo(bool canUnlockReward)
    {
        if (weaponData == null) return;
        // Set before the panel is touched because SetVideoAd below reads this id to decide whether
        // the weapon is already unlocked.
        GameConstants.selectedWeaponID = weaponData.id;
        Log.Info("Selected Weapon ID: " + weaponData.id);
        var panel = weaponSlotsManager?.weaponInfoPanel;
        if (panel == null) return;
        // The weapon goes in before activation because the panel's OnEnable draws from it. The
        // explicit DisplayWeaponInfo call covers a panel that was already open, where activation
        // alone would leave the previous weapon on show.
        panel.SetWeaponData(weaponData);
        panel.gameObject.SetActive(true);
        panel.DisplayWeaponInfo();
        panel.SetVideoAd(canUnlockReward);
    }

    public void HideInfoPanel() => weaponSlotsManager?.weaponInfoPanel?.HidePanel();
}
