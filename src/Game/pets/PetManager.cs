using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The match's pet stat block: a copy of the equipped pet's current stats and the multipliers that the
/// pet perks write and the pets read. Present in every match, with or without a pet.
/// </summary>
public sealed class PetManager : Behaviour
{
    /// <summary>Per runtime, so a match never reads the stat block of one that ran before it on the thread.</summary>
    public static PetManager? instance { get => PerRuntime<PetManager>.Get(); set => PerRuntime<PetManager>.Set(value); }

    public int damage;
    public float knockbackAmount;
    public float fireRate;
    public float moveSpeed;
    public float damageMultiplier = 1f;
    public float fireRateMultiplier = 1f;
    /// <summary>Share of the cat's multipliers above 1 that pets inherit; set per stage.</summary>
    public float playerStatsScalingPercentage;
    public int projectilePiercingNumber;
    /// <summary>Projectiles per shot of the older pet base; its writer keeps it at 3 or less.</summary>
    public int projectilesShotAtOnce = 1;
    public bool ignorePiercingNumber;
    /// <summary>Enemies the pet has killed this match (its hits that ended a life).</summary>
    public int petKills;

    protected override void Awake() => instance = this;

    protected override void Start() => InitPetData();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void CountKill() => petKills++;

    /// <summary>Normal attacks per normal attack of the pet scripts: 1 to 3.</summary>
    public int ShotsAtOnce => Math.Clamp(projectilesShotAtOnce, 1, 3);

    /// <summary>Copies the equipped pet's current stats, when there is one.</summary>
    public void InitPetData()
    {
        var pet = PetChoice.EquippedPet();
        if (pet == null) return;
        damage = pet.damage;
        knockbackAmount = pet.knockbackAmount;
        fireRate = pet.fireRate;
        moveSpeed = pet.moveSpeed;
    }
}
