using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// Testing aids for the buffs and the visitors, set as a runtime module by the host: perks granted when
/// a stage starts, and a visitor sent once play has run a moment.
/// </summary>
public sealed class AbilityTestingOptions
{
    public enum Visitor { none, angel, devil }

    /// <summary>Perk asset names granted at the start, one level each time a name is given.</summary>
    public List<string> perks = new();
    public Visitor visitor;
    /// <summary>Seconds of play before the visitor comes.</summary>
    public float visitorDelay = 1.5f;

    public static AbilityTestingOptions? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<AbilityTestingOptions>() : null;
}
