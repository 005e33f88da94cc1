namespace Whiskerfall.Game.Core;

/// <summary>One crafted weapon in an armory slot: the slot's id, the ids of the three parts and the two rolled values.</summary>
public sealed class ArmoryData
{
    public string weaponHolderId = "";
    public string gripItemId = "";
    public string bodyItemId = "";
    public string pointItemId = "";
    public float applyEffectProbability;
    public int craftDamage;
}
