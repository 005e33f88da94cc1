using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// A screen-space UI layer. Its elements are laid out in canvas units against a reference resolution of
/// 1920×1080 and scaled to the window: the scale is a logarithmic blend of (window width / 1920) and
/// (window height / 1080) weighted by <see cref="matchWidthOrHeight"/> (0 follows the width, 1 the height).
/// The default 0.5 keeps a 16:9 layout exact at 1280×720 and 1920×1080 and shrinks it evenly on a tall
/// window, where the canvas becomes narrower than 1920 units and stretched anchors take up the change.
/// Canvases draw over the world by ascending <see cref="sortingOrder"/>. A canvas inside another canvas
/// is just part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour, IScreenLayer
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    public int sortingOrder;
    public Vector2 referenceResolution = DefaultReferenceResolution;
    public float matchWidthOrHeight = 0.5f;

    RectTransform? rectTransformRef;
    internal readonly List<RaycastRecord> raycastTargets = new();
    internal int drawnFrame = -1;
    internal long registration;
    bool registered;

    int IScreenLayer.SortOrder => sortingOrder;

    public RectTransform rectTransform => rectTransformRef ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True for a canvas with no canvas above it: only these draw.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Window pixels per canvas unit, from the current window size.</summary>
    public float scaleFactor => ComputeScaleFactor(Screen.width, Screen.height, referenceResolution, matchWidthOrHeight);

    /// <summary>The canvas size in canvas units (1920×1080 on a 16:9 window).</summary>
    public Vector2 size
    {
        get
        {
            float s = scaleFactor;
            return new Vector2(Screen.width / s, Screen.height / s);
        }
    }

    public static float ComputeScaleFactor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float w = MathF.Log2(screenWidth / reference.X), h = MathF.Log2(screenHeight / reference.Y);
        float s = MathF.Pow(2, w + (h - w) * Math.Clamp(match, 0f, 1f));
        return s > 1e-4f ? s : 1e-4f;
    }

    /// <summary>From the root element's pivot space to window pixels.</summary>
    internal Matrix3x2 RootMatrix()
    {
        float s = scaleFactor;
        var sz = new Vector2(Screen.width / s, Screen.height / s);
        var pivot = rectTransform.pivot;
        return Matrix3x2.CreateTranslation(pivot * sz) * Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, Screen.height);
    }

    /// <summary>A window-pixel movement (y down) in canvas units (y up): for dragging elements around.</summary>
    public Vector2 ScreenDeltaToCanvas(Vector2 screenDelta)
    {
        float s = scaleFactor;
        return new Vector2(screenDelta.X / s, -screenDelta.Y / s);
    }

    /// <summary>A window point as canvas units from the canvas's bottom-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float s = scaleFactor;
        return new Vector2(screenPoint.X / s, (Screen.height - screenPoint.Y) / s);
    }

    protected internal override void Awake() => _ = rectTransform;

    protected internal override void OnEnable()
    {
        if (!isRootCanvas) return;
        var runtime = Runtime.Current;
        RenderSystem.Of(runtime).AddScreenLayer(this);
        EventSystem.Of(runtime).RegisterCanvas(this);
        registered = true;
        drawnFrame = -1;
    }

    protected internal override void OnDisable()
    {
        if (!registered) return;
        registered = false;
        var runtime = Runtime.Current;
        RenderSystem.Of(runtime).RemoveScreenLayer(this);
        EventSystem.Of(runtime).UnregisterCanvas(this);
        raycastTargets.Clear();
    }

    /// <summary>Lays the canvas out and appends its commands to the frame's screen list.</summary>
    public void DrawScreen(DrawList list)
    {
        if (!isActiveAndEnabled) return;
        LayoutRebuilder.Run(rectTransform);
        CanvasRenderer.Draw(this, list);
        drawnFrame = Time.frameCount;
    }

    /// <summary>Makes sure there is something to hit-test before the canvas has been drawn once.</summary>
    internal void EnsureRaycastTargets()
    {
        if (drawnFrame >= 0 || !isActiveAndEnabled) return;
        var scratch = new DrawList();
        DrawScreen(scratch);
    }
}
