namespace Whiskerfall.Game.Perks;

/// <summary>
/// The attack manager of one family: besides the common values it keeps the level's record of the
/// family (<typeparamref name="TLevel"/>) by reference and reads the family's own values from it.
/// </summary>
public abstract class FamilyAttackManager<TLevel> : PerkAttackManager where TLevel : AttackPerkLevel, new()
{
    /// <summary>The level's values; the family's defaults until a level is configured.</summary>
    public TLevel level = new();

    public override void Configure(AttackPerkLevel values)
    {
        base.Configure(values);
        level = AttackPerkFamilies.Expect<TLevel>(values);
    }
}
