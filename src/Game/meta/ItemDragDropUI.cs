using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>Marks an older drag-and-drop element; it has no behaviour of its own.</summary>
public sealed class ItemDragDropUI : Behaviour
{
}
