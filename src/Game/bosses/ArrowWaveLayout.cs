namespace Whiskerfall.Game.Bosses;

/// <summary>One wave of a boss volley: how many arrows, the size of the frame (or grid) they form, and whether it is the grid that ends the volley.</summary>
public sealed class ArrowWaveLayout
{
    public int arrowCount = 16;
    public float horizontalDistance = 8f;
    public float verticalDistance = 8f;
    public bool isLastWave;
}
