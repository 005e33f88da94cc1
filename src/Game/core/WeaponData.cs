namespace Whiskerfall.Game.Core;

/// <summary>The equipped weapon in the save file: the ids of its three parts and its two rolled values. A new game carries the starter weapon.</summary>
public sealed class WeaponData
{
    public const string StarterWeaponId = "afff7657-773c-4a90-9b0c-5ef87cd1fdd1";
    public const string StarterGripItemId = "f757ce7a-4293-4542-852a-435221a3d392";
    public const string StarterBodyItemId = "9eadb514-050d-48fb-a11f-bddd616d12ba";
    public const string StarterPointItemId = "e704839a-45f9-490c-bb48-9b18eb958a29";

    /// <summary>Written but never read back: the equipped weapon is rebuilt from its parts.</summary>
    public string weaponId = StarterWeaponId;
    public string gripItemId = StarterGripItemId;
    public string bodyItemId = StarterBodyItemId;
    public string pointItemId = StarterPointItemId;
    public float applyEffectProbability;
    public int craftDamage;
}
