using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The values every attack perk's level (or evolution) has, as authored in the perk's asset. A level
/// carries them whole, not as increments, so a level-up restarts the attack with the new level's numbers.
/// Each family's own values are in its subclass (<see cref="AttackPerkFamilies"/> says which a perk reads);
/// its manager keeps a reference to it.
/// </summary>
public class AttackPerkLevel
{
    public int damage;
    public float knockbackAmount;
    public float colliderRadius = 1f;
    public float cooldownTime = 1f;
    public float durationTime = 1f;
    public int spawnNumber = 1;
    public ElementType elementType;
    public DamageDealer damageDealer = DamageDealer.General;
    public float applyEffectProbability = 0.2f;
}
