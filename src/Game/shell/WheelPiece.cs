namespace Whiskerfall.Game.Shell;

/// <summary>One piece of the prize wheel: its label, the coins it pays and its chance weight.</summary>
public sealed class WheelPiece
{
    public string label = "";
    public int amount;
    public int weight = 1;
}
