using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>Coins earned in a match (the perk bonus, chests): credited to the saved balance at once and shown on the HUD counter.</summary>
public static class MatchCoins
{
    public static void Credit(int amount)
    {
        if (amount <= 0) return;
        int balance = GameConstants.GetCoins() + amount;
        GameConstants.SetCoins(balance);
        var label = GameManager.instance?.canvasUI?.GetComponent<GameCanvasReferences>()?.goldCountText
            ?? Runtime.Current.FindFirst<GameCanvasReferences>()?.goldCountText;
        if (label != null) label.text = balance.ToString(CultureInfo.InvariantCulture);
    }
}
