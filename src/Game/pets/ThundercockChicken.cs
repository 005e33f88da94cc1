using Whiskerfall.Engine;

namespace Whiskerfall.Game.Pets;

/// <summary>Marks a running chicken of the evolved thunder wave's art; it has no behaviour of its own.</summary>
public sealed class ThundercockChicken : Behaviour
{
}
