namespace Whiskerfall.Game.Players;

/// <summary>A single coin's worth of gold.</summary>
public sealed class PowerUpGoldCoin : GoldPowerUp
{
}
