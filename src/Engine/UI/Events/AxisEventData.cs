using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>A navigation move: the main direction and the raw input (x right, y up).</summary>
public sealed class AxisEventData : BaseEventData
{
    public MoveDirection moveDir;
    public Vector2 moveVector;

    public AxisEventData(EventSystem eventSystem) : base(eventSystem) { }
}
