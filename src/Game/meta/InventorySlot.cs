using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>Marks an older inventory slot; it has no behaviour of its own.</summary>
public sealed class InventorySlot : Behaviour
{
}
