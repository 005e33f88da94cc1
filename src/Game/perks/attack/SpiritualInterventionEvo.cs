using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>The shield evolution: the match's shield, and any made later, clears the minions round the cat when it breaks.</summary>
public sealed class SpiritualInterventionEvo : Behaviour
{
    protected override void OnEnable()
    {
        var perks = PerkManager.instance;
        if (perks == null) return;
        perks.hasSpiritualInterventionEvoPerk = true;
        perks.spiritualShieldInScene?.GetComponentInChildren<SpiritualShield>(true)?.EnableEvo();
    }
}
