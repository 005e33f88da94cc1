using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Demo;

/// <summary>A screen-space panel in window pixels with a stripe that sticks out but is clipped to the panel.</summary>
public sealed class DemoOverlay : Behaviour, IScreenLayer
{
    public int SortOrder => 0;

    protected override void OnEnable() => RenderSystem.Of(Runtime.Current).AddScreenLayer(this);
    protected override void OnDisable() => RenderSystem.Of(Runtime.Current).RemoveScreenLayer(this);

    public void DrawScreen(DrawList list)
    {
        var r = DemoLayout.OverlayPanel;
        list.screen.Add(Rect(r.x, r.y, r.width, r.height, DemoLayout.OverlayPanelColor.ToColor()));
        list.screen.Add(new DrawCommand { kind = DrawKind.ClipBegin, clip = r });
        // Starts a whole panel's width to the left: only the part inside the panel may show.
        list.screen.Add(Rect(r.x - r.width, r.y + 20, r.width * 2 - 10, 10, DemoLayout.OverlayStripeColor.ToColor()));
        list.screen.Add(new DrawCommand { kind = DrawKind.ClipEnd });
    }

    static DrawCommand Rect(float x, float y, float w, float h, Color c) =>
        DrawList.SolidQuad(new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), new Vector2(x, y), c);
}
