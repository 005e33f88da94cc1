using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>One scripted level: where the player starts and its objectives in order.</summary>
public sealed class Level : Behaviour
{
    public Transform? playerSpawnPoint;
    public Objective[] objectives = [];
}
