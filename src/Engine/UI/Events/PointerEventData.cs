using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// One pointer button's story, kept from press to release. Positions are window pixels with the origin
/// at the top-left and y down, like <see cref="PointerState"/>; use <see cref="RectTransform.ScreenPointToLocal"/>
/// or <see cref="Canvas.ScreenDeltaToCanvas"/> to work in canvas units.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem, PointerButton button) : base(eventSystem) => this.button = button;

    public PointerButton button { get; }
    public Vector2 position;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;

    /// <summary>What the pointer is over now (a UI element or a clickable world object).</summary>
    public GameObject? pointerCurrentRaycast;
    /// <summary>The element that received the enter event and is hovered.</summary>
    public GameObject? pointerEnter;
    /// <summary>The handler that took the press (down handler, or else click handler) until release.</summary>
    public GameObject? pointerPress;
    /// <summary>What the press first hit, handler or not.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object being dragged (the drag handler found at press).</summary>
    public GameObject? pointerDrag;

    public bool dragging;
    public bool eligibleForClick;
    /// <summary>1 for a single click, 2 for a double click, … (clicks on one element less than 0.3 s apart).</summary>
    public int clickCount;
    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime;
    /// <summary>True when <see cref="pointerCurrentRaycast"/> is a world object, not UI.</summary>
    public bool overWorld;

    /// <summary>The press handler of the previous press, for counting multiple clicks.</summary>
    internal GameObject? lastPress;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"{button} at {position} over {pointerCurrentRaycast?.name ?? "nothing"}, press {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"}";
}
