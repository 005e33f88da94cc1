using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// The event system's default way to find a clickable world object: the main camera turns the window
/// point into a world point, and the first collider there (in the physics query order) whose object or
/// a parent handles pointer events is hit. Colliders of objects that handle nothing are passed over.
/// </summary>
/// <remarks>
/// Only the colliders at or below an object that handles pointer events can be hit, so those are the
/// ones asked: the handlers are found by type, and each one's colliders are brought up to date alone.
/// A crowd of thousands that handles nothing is neither visited nor re-filed from the input phase, and
/// the answer is the one a point query over every collider would give. Nothing is allocated.
/// </remarks>
public static class PhysicsPointerRaycaster
{
    public static GameObject? Raycast(Vector2 screenPoint) => Raycast(screenPoint, Physics2D.DefaultLayers);

    public static GameObject? Raycast(Vector2 screenPoint, int layerMask)
    {
        var camera = Camera.main;
        if (camera == null || layerMask == 0) return null;
        var world = camera.ScreenToWorldPoint(screenPoint);
        if (float.IsNaN(world.X + world.Y)) return null;
        var runtime = Runtime.Current;
        var physics = PhysicsWorld.Of(runtime);
        if (physics.ColliderCount == 0) return null;
        var buffers = runtime.GetModule(static _ => new Buffers());
        var handlers = buffers.handlers;
        var walk = buffers.walk;
        handlers.Clear();
        runtime.CollectActive(handlers);
        Collider2D? best = null;
        foreach (var handler in handlers)
        {
            if (handler is not Component component) continue;
            walk.Clear();
            walk.Add(component.transform);
            while (walk.Count > 0)
            {
                var t = walk[^1];
                walk.RemoveAt(walk.Count - 1);
                var go = t.gameObject;
                if (!go.activeInHierarchy) continue;
                foreach (var c in go.ComponentList)
                {
                    if (c is not Collider2D collider || collider.world != physics || (layerMask & collider.layerBit) == 0) continue;
                    if (best != null && collider.order >= best.order) continue;
                    physics.Refresh(collider);
                    if (collider.ContainsPoint(world)) best = collider;
                }
                foreach (var child in t.ChildSlots)
                    if (child != null) walk.Add(child);
            }
        }
        handlers.Clear();
        return best?.gameObject;
    }

    /// <summary>The raycaster's reused lists, one set per runtime.</summary>
    sealed class Buffers
    {
        public readonly List<IEventSystemHandler> handlers = new(64);
        public readonly List<Transform> walk = new(64);
    }
}
