using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The coin wallet. It keeps no balance of its own: every change reads and writes the "Coins" entry of
/// the key-value store at once, so the balance is the same in every scene and survives a crash. Chest
/// gold is scaled by the run's gold multiplier; earned coins count toward the gold achievements. The
/// balance never goes below 0 and never wraps past the largest whole number.
/// </summary>
public sealed class GoldCount : Behaviour
{
    /// <summary>
    /// The running game's wallet. It is made (and kept across scenes) the first time it is asked for
    /// when no scene has made one, so a payment is never dropped for want of a wallet.
    /// </summary>
    public static GoldCount instance
    {
        get
        {
            var wallet = PerRuntime<GoldCount>.Get();
            if (wallet != null) return wallet;
            var go = new GameObject("GoldCount");
            KeepAcrossScenes(go);
            return go.AddComponent<GoldCount>();
        }
    }

    /// <summary>True when a wallet exists already (asking <see cref="instance"/> would make one).</summary>
    public static bool Exists => PerRuntime<GoldCount>.Get() != null;

    protected override void Awake()
    {
        // The wallet is kept across scenes; a copy made by a later scene leaves the first in charge.
        if (!Exists) PerRuntime<GoldCount>.Set(this);
    }

    protected override void OnDestroy()
    {
        if (PerRuntime<GoldCount>.Get() == this) PerRuntime<GoldCount>.Set(null);
    }

    /// <summary>
    /// Adds <paramref name="goldCoins"/> to the balance, or spends it when negative. Chest gold is first
    /// multiplied by the run's gold multiplier and rounded half to even; the achievements receive the
    /// unscaled amount. A caller that spends tests affordability first.
    /// </summary>
    public void IncreaseGoldAmount(int goldCoins, bool isChestReward)
    {
        long amount = isChestReward ? ScaledChestGold(goldCoins, GameplayManager.instance?.goldGainMultiplier ?? 1f) : goldCoins;
        Write(amount, isChestReward);
        RefreshHeader();
        if (goldCoins > 0) CheckForAchievement(goldCoins);
    }

    /// <summary>Gives coins back without scaling and without counting them as earned (the upgrade refund).</summary>
    public void RefundGold(int goldAmount)
    {
        Write(goldAmount, false);
        RefreshHeader();
    }

    static void Write(long change, bool isChestReward)
    {
        int before = GameConstants.GetCoins(), after = ClampedBalance(before, change);
        GameConstants.SetCoins(after);
        CoinLedger.Note((long)after - Math.Clamp(before, 0, int.MaxValue), isChestReward);
    }

    public void CheckForAchievement(int goldAmount) => AchievementManager.instance?.UpdateGoldEarnedCount(goldAmount);

    /// <summary>Chest gold × the gold multiplier in single precision, rounded half to even.</summary>
    public static long ScaledChestGold(int goldCoins, float multiplier)
    {
        float product = MathF.Round(multiplier * goldCoins, MidpointRounding.ToEven);
        if (float.IsNaN(product)) return 0;
        return product >= long.MaxValue ? long.MaxValue : product <= long.MinValue ? long.MinValue : (long)product;
    }

    /// <summary>The balance after a change: never below 0, never past <see cref="int.MaxValue"/>.</summary>
    public static int ClampedBalance(int balance, long change)
    {
        long next = Math.Clamp(balance, 0, int.MaxValue) + Math.Clamp(change, -(long)int.MaxValue * 2, (long)int.MaxValue * 2);
        return (int)Math.Clamp(next, 0, int.MaxValue);
    }

    /// <summary>
    /// Shows the balance where the scene has a coin label: the match HUD's gold counter today. The
    /// front end's header bar joins here when it lands; where no label exists nothing is shown.
    /// </summary>
    public static void RefreshHeader()
    {
        var label = GameManager.instance?.canvasUI?.GetComponent<GameCanvasReferences>()?.goldCountText;
        if (label != null) label.text = GameConstants.GetCoins().ToString(CultureInfo.InvariantCulture);
        // The front end's header bar shows the same balance.
        Whiskerfall.Game.Shell.HeaderBarListener.Refresh();
    }
}
