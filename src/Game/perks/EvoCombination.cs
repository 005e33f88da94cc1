using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>One row of the evolution chart: the attack perk, the passive perk it needs, and the evolution.</summary>
public sealed class EvoCombination : Behaviour
{
    public PerkEvoChartSlot? attackPerkSlot, passivePerkSlot, evoPerkSlot;
    public PerkEvoData? evoData;

    public void SetEvoData(PerkEvoData? data) => evoData = data;

    public void UpdateSlots()
    {
        attackPerkSlot?.SetPerkData(evoData?.attackPerkData);
        passivePerkSlot?.SetPerkData(evoData?.passivePerkData);
        evoPerkSlot?.SetEvoData(evoData);
    }
}
