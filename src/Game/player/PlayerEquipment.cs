using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Players;

/// <summary>Switches on the equipped weapon's object under the weapons parent, and only that one.</summary>
public sealed class PlayerEquipment : Behaviour
{
    /// <summary>The equipped weapon; when the template leaves it empty the game manager's is used.</summary>
    public WeaponDataSO? equippedWeaponData;

    protected override void OnEnable() => UpdateWeaponInfo();

    /// <summary>
    /// Once more when the match starts: a stage opened first thing reads its save only after the cat woke,
    /// and the weapon asset is filled then.
    /// </summary>
    protected override void Start() => UpdateWeaponInfo();

    public void UpdateWeaponInfo()
    {
        var data = equippedWeaponData ?? GameManager.instance?.equippedWeaponData;
        if (data == null || data.isEmpty) return;
        WeaponTypeChoice.Current?.ApplyTo(data);
        var parent = GetComponent<PlayerReferences>()?.playerWeapons;
        var weaponRefs = parent?.GetComponent<WeaponReferences>();
        var weapon = weaponRefs?.GetWeaponOfType(data.weaponType);
        if (parent == null || weapon == null) return;
        weaponRefs!.SetEquippedWeapon(weapon);
        // An object already switched on does not wake again: it re-reads the asset, which may have changed.
        if (weapon.activeSelf) weapon.GetComponent<RangedWeaponDefault>()?.UpdateWeaponInfo();
        weapon.SetActive(true);
        var parentTransform = parent.transform;
        for (int i = 0; i < parentTransform.childCount; i++)
        {
            var child = parentTransform.GetChild(i).gameObject;
            if (child != weapon) child.SetActive(false);
        }
    }
}
