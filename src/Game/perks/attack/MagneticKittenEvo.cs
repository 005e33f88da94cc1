using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The kitten evolution: kittens born from now on come evolved, and the latest kitten evolves at once,
/// pulling gems to the cat.
/// </summary>
public sealed class MagneticKittenEvo : Behaviour
{
    protected override void OnEnable()
    {
        var perks = PerkManager.instance;
        if (perks == null) return;
        perks.hasMagneticKittenEvoPerk = true;
        perks.kittenInScene?.EnableEvo();
    }
}
