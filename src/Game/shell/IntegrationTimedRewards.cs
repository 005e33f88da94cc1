/*
 * Listens to a prize source while enabled, turning each claimed index into an amount for the
 * stored total.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>Adds each claimed timed prize to the stored total "MY_REWARD_KEY" and saves it at once.</summary>
public sealed class IntegrationTimedRewards : Behaviour
{
    public ITimedRewardsSource? source;
    /// <summary>
    /// The source actually hooked, so OnDisable unhooks that one even if source was reassigned
    /// meanwhile.
    /// </summary>
    ITimedRewardsSource? subscribed;

    protected override void OnEnable()
    {
        subscribed = source;
        if (subscribed != null) subscribed.PrizeClaimed += OnClaim;
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.PrizeClaimed -= OnClaim;
        subscribed = null;
    }

    void OnClaim(int index)
    {
        if (subscribed == null) return;
        var (unit, amount) = subscribed.GetReward(index);
        Log.Info($"timed reward: {amount} {unit}");
        // Summed as long so the clamp sees the true value: 2147483647 + 100 is stored as
        // 2147483647, and a negative sum as 0.
        long total = (long)Prefs.GetInt(GameConstants.TimedRewardKey, 0) + amount;
        Prefs.SetInt(GameConstants.TimedRewardKey, (int)Math.Clamp(total, 0, int.MaxValue));
        Prefs.Save();
    }
}
