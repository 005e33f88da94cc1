using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The home of the power-up pool's id vocabulary; a scene may hold one, which registers itself.</summary>
public sealed class PowerUpIDManager : Behaviour
{
    public enum enumPowerUpID
    {
        health = 0,
        catnip = 1,
        goldCoin = 2,
        goldBag = 3,
        magnet = 4,
        detonation = 5,
        decelerate = 6,
        bigGoldBag = 7,
    }

    public static PowerUpIDManager? instance { get => PerRuntime<PowerUpIDManager>.Get(); set => PerRuntime<PowerUpIDManager>.Set(value); }

    public enumPowerUpID powerUpID;

    protected override void Awake() => instance = this;
}
