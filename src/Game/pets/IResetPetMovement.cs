namespace Whiskerfall.Game.Pets;

/// <summary>A mover that starts afresh after its pet has been snapped back beside the cat.</summary>
public interface IResetPetMovement
{
    void ResetMovement();
}
