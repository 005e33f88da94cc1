namespace Whiskerfall.Game.Players;

/// <summary>A bag of gold; the big bag is the same with a larger amount.</summary>
public sealed class PowerUpGoldBag : GoldPowerUp
{
}
