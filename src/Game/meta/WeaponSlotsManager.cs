/*
 * Maps the acquired weapons list onto the slots by index, so removing a weapon shifts the later
 * ones and needs a full UpdateWeaponSlots, while a change inside one holder needs only
 * UpdateSingleSlot.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The armory grid: slot i shows the i-th crafted weapon in crafting order; the rest are free places.</summary>
public sealed class WeaponSlotsManager : Behaviour
{
    public List<WeaponSlot> weaponSlotList = new();
    public WeaponPanelReferences? weaponInfoPanel;

    protected override void Start() => UpdateWeaponSlots();

    public void UpdateWeaponSlots()
    {
        var crafted = GameManager.instance?.acquiredWeaponsData?.acquiredWeaponsList;
        for (int i = 0; i < weaponSlotList.Count; i++)
        {
            var slot = weaponSlotList[i];
            if (slot == null) continue;
            // With 2 weapons and 5 slots, slots 0 and 1 are filled and 2 to 4 cleared; a missing
            // list clears them all.
            if (crafted != null && i < crafted.Count)
            {
                slot.weaponData = crafted[i];
                slot.UpdateWeaponSprites();
            }
            else
            {
                slot.weaponData = null;
                slot.ResetWeaponSprites();
            }
            slot.gameObject.SetActive(true);
        }
    }

    public void UpdateSingleSlot(WeaponDataSO? weapon)
    {
        if (weapon == null) return;
        // Matched by reference, since a swap rewrites the holder in place.
        weaponSlotList.FirstOrDefault(s => s != null && ReferenceEquals(s.weaponData, weapon))?.UpdateData();
    }
}
