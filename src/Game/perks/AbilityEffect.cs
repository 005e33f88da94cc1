using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>An ability's effect: it acts once, when its object first starts.</summary>
public abstract class AbilityEffect : Behaviour
{
    public bool hasExecuted;

    protected override void Start()
    {
        if (hasExecuted) return;
        hasExecuted = true;
        ExecuteAbility();
    }

    public abstract void ExecuteAbility();
}
