using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Perks;

/// <summary>An evolution: the attack it turns a maxed special into and the modifier it needs.</summary>
public sealed class PerkEvoData : ITypedRecords
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";
    public string perkEvoName = "";
    public string description = "";
    public Sprite? sprite;
    /// <summary>The object template of the evolved attack; empty until its attack is built.</summary>
    public string prefab = "";
    public PerksData? attackPerkData;
    public PerksData? passivePerkData;
    /// <summary>The values of the evolved attack, read when its object is made; of the family of <see cref="attackPerkData"/>.</summary>
    [TypedRecords]
    public AttackPerkLevel? evolvedAttack;

    Type? ITypedRecords.RecordClass(string field) =>
        field == nameof(evolvedAttack) && attackPerkData != null ? AttackPerkFamilies.ClassOf(attackPerkData.perkID) : null;

    public override string ToString() => name;
}
