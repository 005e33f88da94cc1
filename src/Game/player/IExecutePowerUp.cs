namespace Whiskerfall.Game.Players;

/// <summary>The effect of a power-up, run when the cat touches it.</summary>
public interface IExecutePowerUp
{
    void ExecutePowerUp();
}
