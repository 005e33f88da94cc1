using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// What the match screen covers: the builders of the HUD name each element that stands over the field
/// (counters, hearts, clocks, the pause button, the perk grid, the skills, the bars), and a boss asks here
/// whether its sprites lie on screen and under none of them. A boss comes in at a clear spot and attacks
/// only from one, so the player always sees it whole.
/// </summary>
public sealed class HudClearance : Behaviour
{
    public static HudClearance? instance { get => PerRuntime<HudClearance>.Get(); set => PerRuntime<HudClearance>.Set(value); }

    /// <summary>Window pixels kept free round a boss, so a sprite never touches a bar's edge.</summary>
    public const float Margin = 4f;

    public readonly List<RectTransform> blockers = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Block(RectTransform? element)
    {
        if (element != null && !blockers.Contains(element)) blockers.Add(element);
    }

    /// <summary>Names an element to the clearance of the canvas that holds <paramref name="hud"/> (none: nothing to do).</summary>
    public static void BlockIn(Transform hud, Component? element)
    {
        if (element != null) hud.GetComponentInParent<HudClearance>()?.Block(element.GetComponent<RectTransform>());
    }

    /// <summary>The window rectangles (pixels, y down) of the named elements that show now.</summary>
    public List<(string name, UIRect rect)> ShownRects()
    {
        var rects = new List<(string, UIRect)>();
        foreach (var b in blockers)
            if (Shows(b)) rects.Add((b.gameObject.name, b.screenRect));
        return rects;
    }

    /// <summary>Active, and not a switched-off or empty text (the wave clock hides so in a boss wave).</summary>
    static bool Shows(RectTransform? element)
    {
        if (element == null || !element.gameObject.activeInHierarchy) return false;
        var label = element.GetComponent<Label>();
        return label == null || (label.enabled && !string.IsNullOrEmpty(label.text));
    }

    /// <summary>The window rectangle round every sprite <paramref name="body"/> draws, through the main camera; null without one.</summary>
    public static UIRect? ScreenBox(GameObject body)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in body.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!r.enabled || r.sprite == null || r.color.a <= 0f) continue;
            var s = r.sprite;
            var scale = r.transform.lossyScale;
            var size = new Vector2(s.WorldSize.X * MathF.Abs(scale.X), s.WorldSize.Y * MathF.Abs(scale.Y));
            var p = r.transform.position;
            var centre = new Vector2(p.X + (0.5f - s.Pivot.X) * size.X * MathF.Sign(scale.X == 0f ? 1f : scale.X), p.Y + (0.5f - s.Pivot.Y) * size.Y);
            var a = cam.WorldToScreenPoint(centre - size / 2f);
            var b = cam.WorldToScreenPoint(centre + size / 2f);
            x0 = MathF.Min(x0, MathF.Min(a.X, b.X)); x1 = MathF.Max(x1, MathF.Max(a.X, b.X));
            y0 = MathF.Min(y0, MathF.Min(a.Y, b.Y)); y1 = MathF.Max(y1, MathF.Max(a.Y, b.Y));
        }
        return x0 > x1 ? null : UIRect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>True when the box lies whole on screen and overlaps no shown element (with the margin).</summary>
    public static bool IsClear(UIRect box)
    {
        if (box.xMin < 0f || box.yMin < 0f || box.xMax > Screen.width || box.yMax > Screen.height) return false;
        var grown = UIRect.MinMax(box.xMin - Margin, box.yMin - Margin, box.xMax + Margin, box.yMax + Margin);
        var hud = instance;
        if (hud == null) return true;
        foreach (var b in hud.blockers)
            if (Shows(b) && b.screenRect.Overlaps(grown)) return false;
        return true;
    }

    /// <summary>True when every sprite of the body shows on screen, under no HUD element; a body that draws nothing counts as clear.</summary>
    public static bool IsClear(GameObject body) => ScreenBox(body) is not { } box || IsClear(box);

    /// <summary>
    /// Puts the body on the straight way from <paramref name="from"/> to <paramref name="to"/> at the spot
    /// furthest from <paramref name="to"/> from which the whole rest of the way shows clear of the HUD, so
    /// a boss walking on to the cat never passes under it; returns the spot. When <paramref name="to"/> itself
    /// is not clear, the first clear spot on the way, or <paramref name="to"/> when there is none.
    /// </summary>
    public static Vector3 PlaceOnClearWay(GameObject body, Vector3 from, Vector3 to, int steps = 64)
    {
        Vector3 At(int i) => Vector3.Lerp(from, to, i / (float)steps);
        body.transform.position = to;
        if (IsClear(body))
        {
            int last = steps;
            for (int i = steps - 1; i >= 0; i--)
            {
                body.transform.position = At(i);
                if (!IsClear(body)) break;
                last = i;
            }
            body.transform.position = At(last);
            return At(last);
        }
        for (int i = 0; i <= steps; i++)
        {
            body.transform.position = At(i);
            if (IsClear(body)) return At(i);
        }
        body.transform.position = to;
        return to;
    }
}
