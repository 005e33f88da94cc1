using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A level of the spiritual shield perk. The match has one shield: the first level makes it, each later
/// level hands it that level's values (push, radius, cooldown, damage, slow aura) instead of adding another.
/// </summary>
public sealed class SpiritualShieldManager : FamilyAttackManager<ShieldLevel>
{

    protected override Pacing pacing => Pacing.Own;

    protected override void InitProperties() => InitSpiritualShield();

    public void InitSpiritualShield() => SpiritualShieldController.SpiritualProtectionPerk(this);

    public override void Attack() { }
}
