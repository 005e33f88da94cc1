using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// One entry of the power-up pool: a template, how many copies are made when the stage starts, and whether
/// the entry may grow by one copy per request once every copy is in use. The id is the one the template's
/// identity carries; a template without an identity component gets one with this id on each copy.
/// </summary>
public sealed class ObjectPoolPowerUp
{
    public PowerUpIDManager.enumPowerUpID powerUpID;
    public Template? powerUpToPool;
    public int amountToPool;
    public bool shouldExpand;

    public ObjectPoolPowerUp() { }

    public ObjectPoolPowerUp(PowerUpIDManager.enumPowerUpID id, Template? template, int amount, bool expand)
    {
        powerUpID = id;
        powerUpToPool = template;
        amountToPool = amount;
        shouldExpand = expand;
    }
}
