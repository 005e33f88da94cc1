using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// A pet, and the pet's permanent progress while the game runs: its level (1 to 5), experience and
/// evolution. The level and the evolution set the current damage and fire rate.
/// </summary>
public sealed class PetSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    /// <summary>The pet's identity and save key.</summary>
    public string id = "";
    public string petName = "Pet Name";
    public string petEvolutionName = "";
    public int baseDamage;
    public float baseKnockbackAmount;
    public float baseFireRate;
    public float baseAttackRange;
    public float baseMoveSpeed;
    public int damage;
    public float knockbackAmount;
    public float fireRate;
    public float attackRange;
    public float moveSpeed;
    public int level = 1;
    public int experience;
    public string skillDescription = "Enter pet skill description here.";
    public ProjectileDataSO? projectileData;
    /// <summary>Name of the object template spawned beside the cat in a match.</summary>
    public string petPrefab = "";
    public Sprite? petIncubator;
    public Sprite? petZoneSprite;
    public Sprite? petPortrait;
    public Sprite? petPortraitSilhouette;
    public Sprite? petEvoSprite;
    public Sprite? petEvoPortrait;
    public Sprite? petEvoPetZoneEvolutionScreen;
    public Sprite? petSilhouettePetZoneEvolutionScreen;
    public Sprite? petEvoSilhouettePetZoneEvolutionScreen;
    public ElementType elementType;
    public bool isStarterPet;
    public bool hasEvo;
    public AnimationSO? animationData;
    public AnimationSO? idleAnimationData;
    public AnimationSO? animationDataUI;
    /// <summary>Size of the pet's shadow.</summary>
    public EnemyDataSO.enumEnemySize petSize = EnemyDataSO.enumEnemySize.small;
    public bool isFlyingPet;
    /// <summary>Name of the egg that hatches this pet; read by nothing.</summary>
    public string petEgg = "";
    public PetID petID;

    /// <summary>Damage and fire rate from the base values: ×(1 + 0.125 per level above 1), or ×2 once evolved.</summary>
    public void UpdateStats()
    {
        if (hasEvo)
        {
            damage = HitDamage.Round(2f * baseDamage);
            fireRate = 2f * baseFireRate;
            return;
        }
        float f = 1f + 0.125f * (level - 1);
        damage = HitDamage.Round(baseDamage * f);
        fireRate = baseFireRate * f;
    }

    /// <summary>Back to a fresh pet: level 1, no experience, current stats equal to the base ones, not evolved.</summary>
    public void ResetStats()
    {
        hasEvo = false;
        level = 1;
        experience = 0;
        damage = baseDamage;
        knockbackAmount = baseKnockbackAmount;
        fireRate = baseFireRate;
        attackRange = baseAttackRange;
        moveSpeed = baseMoveSpeed;
    }

    /// <summary>A separate copy of the asset (its sprites and presets shared), for a match that must not touch the original.</summary>
    public PetSO Copy() => (PetSO)MemberwiseClone();

    /// <summary>Authoring aid: a fresh id.</summary>
    public void GenerateGuid() => id = Guid.NewGuid().ToString();

    public override string ToString() => name.Length > 0 ? name : petName;
}
