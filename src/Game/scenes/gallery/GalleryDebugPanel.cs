using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Scenes.Gallery;

/// <summary>The immediate-mode debug overlay in the corner: the frame count and a button that shakes the panels.</summary>
public sealed class GalleryDebugPanel : Behaviour
{
    public RectTransform? shakeTarget;

    protected override void Update()
    {
        var a = GalleryLayout.DebugArea;
        DebugGui.TextArea(new UIRect(a.X, a.Y, a.Z, a.W), $"debug  frame {Time.frameCount}");
        if (DebugGui.Button(new UIRect(a.X, a.Y + a.W + 4, 140, 32), "Shake") && shakeTarget != null)
        {
            Tween.Kill(shakeTarget, complete: true);
            Tween.ShakeAnchorPos(shakeTarget, 18f, 0.4f);
        }
    }
}
