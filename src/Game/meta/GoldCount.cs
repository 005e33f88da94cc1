using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The wallet: the coin balance kept in the key-value store, and the coin counter of the screen that shows
/// it. Chest rewards get the match's gold bonus; picked-up coins count as they are.
/// </summary>
public sealed class GoldCount : Behaviour
{
    public static GoldCount? instance { get => PerRuntime<GoldCount>.Get(); set => PerRuntime<GoldCount>.Set(value); }

    /// <summary>The counter to refresh; may be absent.</summary>
    public Label? goldCountText;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void IncreaseGoldAmount(int goldCoins, bool isChestReward)
    {
        if (isChestReward)
            goldCoins = (int)MathF.Round((GameplayManager.instance?.goldGainMultiplier ?? 1f) * goldCoins, MidpointRounding.ToEven);
        int coins = GameConstants.GetCoins() + goldCoins;
        GameConstants.SetCoins(coins);
        if (goldCountText != null) goldCountText.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
