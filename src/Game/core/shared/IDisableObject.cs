namespace Whiskerfall.Game.Core;

/// <summary>Returns a pooled object to its pool: resets it and deactivates it.</summary>
public interface IDisableObject
{
    void DisableObject();
}
