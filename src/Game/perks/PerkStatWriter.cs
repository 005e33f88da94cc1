using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A perk level object's stat changes: written once, when the object first becomes active, through the
/// rows of <see cref="PerkStats"/>. Switching the level off later keeps them, so a modifier's levels add
/// up, also when two level-ups come in one frame (a level switched off before its first frame still
/// wrote its changes when it was switched on).
/// </summary>
public sealed class PerkStatWriter : Behaviour
{
    public List<PerkStatChange> changes = new();
    public bool hasExecuted;

    protected override void OnEnable() => ExecutePerk();

    public void ExecutePerk()
    {
        if (hasExecuted) return;
        hasExecuted = true;
        var perks = PerkManager.instance;
        if (perks == null) return;
        var match = GameplayManager.instance;
        foreach (var change in changes) PerkStats.Apply(perks, match, change);
    }
}
