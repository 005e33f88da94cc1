using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Stand-in for the player cat until its movement, hits and death land: the match manager only needs the
/// component to exist on the player object.
/// </summary>
public sealed class Player : Behaviour
{
}
