namespace Whiskerfall.Game.Shell;

/// <summary>A source of timed prizes (a prize list with timers and a claim button). The desktop game has none yet.</summary>
public interface ITimedRewardsSource
{
    /// <summary>Raised with the index of the prize claimed.</summary>
    event Action<int>? PrizeClaimed;

    /// <summary>The unit text and amount of prize <paramref name="index"/>.</summary>
    (string unit, int amount) GetReward(int index);
}
