using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>Set as a runtime module by the host (the desktop's --bot): every stage then gets a <see cref="MatchBot"/> (or, with <see cref="smart"/>, a <see cref="SmartBot"/>).</summary>
public sealed class MatchBotOptions
{
    public int seed = 7;
    /// <summary>The player stand-in (<see cref="SmartBot"/>) plays instead of the simple bot.</summary>
    public bool smart;
    /// <summary>After this many perks are owned the bot opens the pause screen and stops playing (0: never).</summary>
    public int pauseAfterPerks;
    /// <summary>With <see cref="pauseAfterPerks"/>: the evolution chart opens over the pause screen.</summary>
    public bool openEvoChart;
    /// <summary>The bot leaves this offer screen (1-based) open and stops playing (0: never).</summary>
    public int stopAtOffer;
    /// <summary>On this offer screen (1-based) the bot asks for a rewarded perk once its points are spent, and stops (0: never).</summary>
    public int videoAtOffer;

    public static MatchBotOptions? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<MatchBotOptions>() : null;
}
