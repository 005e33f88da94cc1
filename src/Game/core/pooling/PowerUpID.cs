using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The identity of a power-up template and of each copy made from it.</summary>
public sealed class PowerUpID : Component
{
    public PowerUpIDManager.enumPowerUpID powerUpID;

    public PowerUpIDManager.enumPowerUpID GetPowerUpID() => powerUpID;
}
