using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>Marks the object that carries a drop-weight table in a scene; it has no behaviour of its own.</summary>
public sealed class ItemWeightTable : Behaviour
{
}
