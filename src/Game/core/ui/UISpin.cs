using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>A UI element that turns without end, one way or the other.</summary>
public sealed class UISpin : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 90f;
    public bool clockwise = true;
    public Transform? rectTransform;

    protected override void Start() => rectTransform ??= transform;

    protected override void Update()
    {
        var t = rectTransform ?? transform;
        t.localRotation *= Angles.FromZDegrees((clockwise ? speed : -speed) * Time.deltaTime);
    }
}
