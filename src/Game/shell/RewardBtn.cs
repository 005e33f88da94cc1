using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>A daily reward tile's two texts: its day and the coins it pays.</summary>
public sealed class RewardBtn : Behaviour
{
    public Label? dayTxt;
    public Label? coinTxt;

    public void SetDay(string text) { if (dayTxt != null) dayTxt.text = text; }

    public void SetCoin(string text) { if (coinTxt != null) coinTxt.text = text; }
}
