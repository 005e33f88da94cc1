using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Players;

/// <summary>
/// A weapon type picked for the match from outside the game (the desktop's test option), set as a runtime
/// module: the equipped weapon takes that type, with its parts' looks for it, whatever the save holds.
/// </summary>
public sealed class WeaponTypeChoice
{
    public WeaponDataSO.enumWeaponType weaponType;

    public static WeaponTypeChoice? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<WeaponTypeChoice>() : null;

    /// <summary>Parses a type name such as "shotgun" (any case); null for a name that is not a weapon type.</summary>
    public static WeaponDataSO.enumWeaponType? Parse(string name) =>
        Enum.TryParse<WeaponDataSO.enumWeaponType>(name, true, out var type) && Enum.IsDefined(type) && !int.TryParse(name, out _) ? type : null;

    /// <summary>Dresses the weapon as the chosen type when it is not that type already.</summary>
    public void ApplyTo(WeaponDataSO weapon)
    {
        if (!weapon.isEmpty && weapon.weaponType != weaponType) weapon.SetWeaponType(weaponType);
    }
}
