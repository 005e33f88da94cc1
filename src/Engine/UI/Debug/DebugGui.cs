using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Immediate-mode debug UI drawn over everything else. Call it from a behaviour's <c>Update</c>; what is
/// asked for is drawn in that same frame and forgotten after. Rectangles are window pixels, origin
/// top-left, y down. A press on a debug control does not reach the UI or the world behind it.
/// </summary>
public static class DebugGui
{
    /// <summary>Window pixels per font pixel of debug text.</summary>
    public static int fontScale = 2;
    public static Color backgroundColor = new(0.06f, 0.06f, 0.09f, 0.85f);
    public static Color textColor = new(0.92f, 0.95f, 0.9f);
    public static Color buttonColor = new(0.22f, 0.26f, 0.34f, 0.95f);
    public static Color buttonHoverColor = new(0.3f, 0.36f, 0.48f, 0.95f);
    public static Color buttonPressedColor = new(0.14f, 0.17f, 0.22f, 1f);

    /// <summary>A box of wrapped text, clipped to the box.</summary>
    public static void TextArea(UIRect rect, string text)
    {
        var layer = DebugGuiLayer.Of(Runtime.Current);
        layer.Add(new DebugGuiLayer.Item(rect, text, backgroundColor, TextAnchor.UpperLeft, true));
    }

    /// <summary>Text without a background.</summary>
    public static void Label(UIRect rect, string text)
    {
        var layer = DebugGuiLayer.Of(Runtime.Current);
        layer.Add(new DebugGuiLayer.Item(rect, text, Color.Clear, TextAnchor.UpperLeft, false));
    }

    /// <summary>A button; true in the frame it is clicked (left button pressed and released on it).</summary>
    public static bool Button(UIRect rect, string label)
    {
        var runtime = Runtime.Current;
        var layer = DebugGuiLayer.Of(runtime);
        var pointer = PointerState.Of(runtime);
        bool inside = rect.Contains(pointer.position);
        var key = (rect, label);
        if (pointer.pressed[0] && inside) layer.activeButton = key;
        bool mine = layer.activeButton == key;
        bool clicked = pointer.released[0] && inside && mine;
        if (pointer.released[0] && mine) layer.activeButton = null;
        var color = mine && pointer.held[0] ? buttonPressedColor : inside ? buttonHoverColor : buttonColor;
        layer.Add(new DebugGuiLayer.Item(rect, label, color, TextAnchor.MiddleCenter, true));
        return clicked;
    }

    /// <summary>True when a debug control drawn last frame lies under the window point.</summary>
    internal static bool BlocksPointer(Runtime runtime, Vector2 point)
    {
        var layer = runtime.TryGetModule<DebugGuiLayer>();
        return layer != null && layer.Covers(point);
    }
}
