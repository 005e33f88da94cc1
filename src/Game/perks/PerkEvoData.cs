using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>An evolution: the attack it turns a maxed special into and the modifier it needs.</summary>
public sealed class PerkEvoData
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
    /// <summary>The values of the evolved attack, read when its object is made.</summary>
    public AttackPerkLevel? evolvedAttack;

    public override string ToString() => name;
}
