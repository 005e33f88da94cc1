using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>Shows the coin balance, read from the wallet's entry each frame, so a craft or a sale shows at once.</summary>
public sealed class CoinLabel : Behaviour
{
    public Label? label;
    int shown = -1;

    protected override void Update()
    {
        int coins = GameConstants.GetCoins();
        if (coins == shown || label == null) return;
        shown = coins;
        label.text = "Coins " + coins.ToString(CultureInfo.InvariantCulture);
    }
}
