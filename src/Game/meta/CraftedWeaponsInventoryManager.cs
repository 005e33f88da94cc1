/*
 * Publishes one scene component as the current instance through PerRuntime, set in Awake and
 * cleared in OnDestroy, and carries two pieces of armory data beside it.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>Holds the armory's holder list for the forge scene; nothing reads it.</summary>
public sealed class CraftedWeaponsInventoryManager : Behaviour
{
    public static CraftedWeaponsInventoryManager? instance
    {
        get => PerRuntime<CraftedWeaponsInventoryManager>.Get();
        private set => PerRuntime<CraftedWeaponsInventoryManager>.Set(value);
    }

    public List<WeaponDataSO> armoryWeaponHolderListData = new();
    public WeaponsDatabase? armoryInventoryData;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Only the current holder clears the slot, so a component that took it over later stays
        // registered.
        if (instance == this) instance = null;
    }
}
