using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>A pickup in the world that pops its coins toward the counter when anything touches it, then goes.</summary>
public sealed class RoyalCollectableItem : Behaviour
{
    public int _quantity = 1;
    public float radius = 0.5f;
    public LayerMask touchLayer = LayerMask.Everything;

    protected override void FixedUpdate()
    {
        var p = transform.position;
        if (Physics2D.OverlapCircle(new Vector2(p.X, p.Y), radius, touchLayer) == null) return;
        var camera = Camera.main;
        var point = camera != null ? camera.WorldToScreenPoint(p) : Vector3.Zero;
        RoyalCollectingController._instance?.CollectItemAtPosition(_quantity, new Vector2(point.X, point.Y));
        Destroy(gameObject);
    }
}
