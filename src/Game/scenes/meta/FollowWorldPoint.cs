using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>Keeps a UI element over a point of the world (or over an object), wherever the window's size puts it.</summary>
public sealed class FollowWorldPoint : Behaviour
{
    public Vector3 world;
    /// <summary>When set, the point follows this object, offset by <see cref="world"/>.</summary>
    public Transform? target;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        var camera = Camera.main;
        var rect = GetComponent<RectTransform>();
        if (camera == null || rect == null) return;
        var point = target != null ? target.position + world : world;
        var screen = camera.WorldToScreenPoint(point);
        rect.screenPosition = new Vector2(screen.X, screen.Y);
    }
}
