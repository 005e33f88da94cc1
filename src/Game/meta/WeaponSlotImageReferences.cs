using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>An armory slot's picture of one weapon type: its grip and body images.</summary>
public sealed class WeaponSlotImageReferences : Behaviour
{
    public Image? gripImage, bodyImage;
    public WeaponDataSO.enumWeaponType weaponType;

    /// <summary>Shows, of a set of pictures, the one of the weapon's type with the weapon's grip and body; hides the others (all of them without a weapon).</summary>
    public static void ShowWeapon(IEnumerable<WeaponSlotImageReferences> pictures, WeaponDataSO? weapon)
    {
        foreach (var refs in pictures)
        {
            if (refs == null) continue;
            bool shown = weapon != null && !weapon.isEmpty && refs.weaponType == weapon.weaponType;
            if (shown)
            {
                CraftedWeaponImages.Set(refs.gripImage, weapon!.gripSprite);
                CraftedWeaponImages.Set(refs.bodyImage, weapon.bodySprite);
            }
            refs.gameObject.SetActive(shown);
        }
    }
}
