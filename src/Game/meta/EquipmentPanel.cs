/*
 * Shows the figures and picture of one weapon in the armory. Enabling the panel takes the equipped
 * weapon from GameManager, SetWeaponData puts in another, and both finish in UpdatePanel.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The armory's panel of the equipped weapon: its name, shown damage and effect chance.</summary>
public sealed class EquipmentPanel : Behaviour
{
    public Label? weaponName, damageValueText, effectChanceValueText;
    public WeaponDataSO? weaponData;
    /// <summary>The weapon's picture, one per type (optional).</summary>
    public List<WeaponSlotImageReferences> weaponImageReferences = new();

    protected override void OnEnable()
    {
        // Replaces whatever SetWeaponData stored before, so a weapon set while the panel is off
        // does not outlast its enabling.
        weaponData = GameManager.instance?.equippedWeaponData;
        UpdatePanel();
    }

    public void SetWeaponData(WeaponDataSO? weapon)
    {
        weaponData = weapon;
        UpdatePanel();
    }

    public void UpdatePanel()
    {
        var w = weaponData;
        // Without a weapon the labels and pictures keep what they showed last; they are not
        // cleared.
        if (w == null) return;
        if (weaponName != null) weaponName.text = w.weaponName;
        if (damageValueText != null) damageValueText.text = ShownNumber.Of(w.craftDamage);
        if (effectChanceValueText != null) effectChanceValueText.text = ShownNumber.Percent(w.applyEffectProbability);
        WeaponSlotImageReferences.ShowWeapon(weaponImageReferences, w);
    }
}
