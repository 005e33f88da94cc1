using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>One power-up a prop can drop: its name, icon, drop weight and the pool id of its pick-up.</summary>
public sealed class PowerUpSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    public string powerUpName = "";
    public Sprite? powerUpSprite;
    /// <summary>Relative chance of this power-up in a weighted pick; 0 is never picked while any other weighs more.</summary>
    public int powerUpWeight;
    public PowerUpIDManager.enumPowerUpID powerUpID;

    public override string ToString() => name.Length > 0 ? name : powerUpName;
}
