namespace Whiskerfall.Game.Meta;

/// <summary>What one opened chest hands its screen: the gold still to pay, the type, the perk levels and parts already granted.</summary>
public sealed class ChestPayload
{
    public int gold;
    public Chest.enumChestType chestType;
    public List<Perks.PerksData> perks = new();
    public List<WeaponMaterialDataSO> parts = new();
}
