/*
 * Collects the debug controls of a frame and paints them through the render system's screen
 * layers. Add queues items, then DrawScreen turns them into draw commands in the order they were
 * added and empties the queue. The rectangles of blocking items outlive the queue, so Covers
 * answers from the last draw, not from items still waiting.
 */
using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>The screen layer of <see cref="DebugGui"/>: this frame's controls, drawn last of all.</summary>
internal sealed class DebugGuiLayer : IScreenLayer
{
    internal readonly record struct Item(UIRect rect, string text, Color background, TextAnchor alignment, bool blocks);

    readonly List<Item> items = new();
    readonly List<UIRect> lastBlocking = new();
    readonly UIDrawContext context = new();
    readonly TextLayout layout = new();
    internal (UIRect, string)? activeButton;

    public int SortOrder => int.MaxValue;

    public static DebugGuiLayer Of(Runtime runtime) => runtime.GetModule(static r =>
    {
        var layer = new DebugGuiLayer();
        RenderSystem.Of(r).AddScreenLayer(layer);
        return layer;
    });

    public void Add(Item item) => items.Add(item);

    public bool Covers(Vector2 p)
    {
        foreach (var r in lastBlocking) if (r.Contains(p)) return true;
        return false;
    }

    public void DrawScreen(DrawList list)
    {
        // Cleared before the empty check, so a frame without items stops blocking the pointer.
        lastBlocking.Clear();
        if (items.Count == 0) return;
        context.list = list;
        context.alpha = 1f;
        context.toWorld = false;
        // y-up drawing code, y-down window: flip.
        context.matrix = Matrix3x2.CreateScale(1, -1);
        int scale = Math.Max(1, DebugGui.fontScale);
        foreach (var item in items)
        {
            var r = item.rect;
            if (item.blocks) lastBlocking.Add(r);
            // Negating yMax gives the low edge of the flipped box: y 10 with height 20 becomes y
            // -30, spanning -30 to -10.
            var box = new UIRect(r.x, -r.yMax, r.width, r.height);
            if (item.background.a > 0) context.AddSolid(box, item.background);
            if (string.IsNullOrEmpty(item.text)) continue;
            // The clip is built from the unflipped rect, rounded to whole numbers, with negative
            // sizes raised to 0.
            var clip = new RectInt((int)MathF.Round(r.x), (int)MathF.Round(r.y), Math.Max(0, (int)MathF.Round(r.width)), Math.Max(0, (int)MathF.Round(r.height)));
            list.screen.Add(new DrawCommand { kind = DrawKind.ClipBegin, clip = clip });
            float pad = 2 * scale;
            var inner = new UIRect(box.x + pad, box.y + pad, MathF.Max(0, box.width - 2 * pad), MathF.Max(0, box.height - 2 * pad));
            // The width is divided by the scale that Paint applies later: 96 at scale 2 lays out
            // in 48.
            layout.Build(item.text, DebugGui.textColor, false, Math.Max(1, (int)(inner.width / scale)));
            TextPainter.Paint(context, layout, inner, scale, BitmapFont.LineHeight, item.alignment, false, Color.Clear, 1f, snap: true);
            list.screen.Add(new DrawCommand { kind = DrawKind.ClipEnd });
        }
        items.Clear();
        context.list = null!;
    }
}
