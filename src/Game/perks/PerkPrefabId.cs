using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>Names the perk a perk object stands for.</summary>
public sealed class PerkPrefabId : Behaviour
{
    public PerksData? perkData;
}
