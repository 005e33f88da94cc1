namespace Whiskerfall.Game.Meta;

/// <summary>Where a coin came from, as the career ledger counts it.</summary>
public enum CoinSource
{
    /// <summary>The end screen's pay-out: the flat coins and the bonus.</summary>
    EndScreen,
    /// <summary>Elite and boss chests opened in a match.</summary>
    Chests,
    /// <summary>Anything else paid during a match: gold pickups, the perk gold bonus.</summary>
    Pickups,
    /// <summary>The coin shop's video offers.</summary>
    Shop,
    Daily,
    Wheel,
    /// <summary>Refunds and weapon sales: coins given back, not earned.</summary>
    Other,
}
