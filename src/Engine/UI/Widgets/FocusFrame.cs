using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus look of a selectable: a bright frame round it, pulsing gently in size,
/// shown only while it holds the selection and the keys lead. The pointer's hover keeps the plain tint, so
/// the focused control never looks like a hovered one, and the two never mark two controls at once.
/// </summary>
public sealed class FocusFrame : Behaviour
{
    /// <summary>The selectable whose focus is shown; the one on this object when left empty.</summary>
    public Selectable? target;
    public Color color = new(1f, 0.8f, 0.1f, 1f);
    /// <summary>The dark edges along both sides of the frame that keep it legible on light panels.</summary>
    public Color edgeColor = new(0.07f, 0.06f, 0.1f, 1f);
    public float thickness = 12f;
    /// <summary>Gap between the control and the frame, in the control's units.</summary>
    public float gap = 2f;
    /// <summary>Size change of the pulse (0.04 = 4 %) and its cycles per real second.</summary>
    public float pulse = 0.04f;
    public float pulseRate = 1.5f;

    GameObject? frame;

    /// <summary>Whether the frame shows now.</summary>
    public bool isShown => frame != null && frame.activeSelf;

    protected internal override void Awake()
    {
        target ??= GetComponent<Selectable>();
        var rect = UIFactory.CreateElement("FocusFrame", GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>()).Stretch(-gap - thickness);
        frame = rect.gameObject;
        const float edge = 3f;
        Bars(rect, edgeColor, 0f, thickness);
        Bars(rect, color, edge, thickness - 2 * edge);
        frame.SetActive(false);
    }

    static void Bars(RectTransform parent, Color color, float inset, float width)
    {
        // Top, bottom, left and right, each anchored along one edge of the frame.
        (Vector2 min, Vector2 max, Vector2 size)[] edges =
        {
            (new(0, 1), new(1, 1), new(-2 * inset, width)),
            (new(0, 0), new(1, 0), new(-2 * inset, width)),
            (new(0, 0), new(0, 1), new(width, -2 * inset)),
            (new(1, 0), new(1, 1), new(width, -2 * inset)),
        };
        foreach (var (min, max, size) in edges)
        {
            var bar = UIFactory.CreateElement("Bar", parent);
            bar.anchorMin = min;
            bar.anchorMax = max;
            bar.pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
            bar.sizeDelta = size;
            bar.anchoredPosition = new Vector2(min.X == max.X ? (min.X == 0 ? inset : -inset) : 0, min.Y == max.Y ? (min.Y == 0 ? inset : -inset) : 0);
            var image = bar.gameObject.AddComponent<Image>();
            image.color = color;
            image.raycastTarget = false;
        }
    }

    protected internal override void OnDisable()
    {
        if (frame != null) frame.SetActive(false);
    }

    protected internal override void LateUpdate()
    {
        if (frame == null) return;
        bool show = target != null && target.isActiveAndEnabled && target.ShowsFocus() && target.IsInteractable();
        if (frame.activeSelf != show) frame.SetActive(show);
        if (!show) return;
        float s = 1f + pulse * 0.5f * (1f - MathF.Cos(Time.unscaledTime * pulseRate * 2f * MathF.PI));
        frame.transform.localScale = new Vector3(s, s, 1f);
    }
}
