using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>Holds the cat's current weapon for the armory scene; nothing reads it.</summary>
public sealed class EquipmentManager : Behaviour
{
    public static EquipmentManager? instance
    {
        get => PerRuntime<EquipmentManager>.Get();
        private set => PerRuntime<EquipmentManager>.Set(value);
    }

    public WeaponDataSO? playerCurrentWeapon;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
