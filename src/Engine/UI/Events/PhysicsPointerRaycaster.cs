using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// The event system's default way to find a clickable world object: the main camera turns the window
/// point into a world point, and the first collider there (in the physics query order) whose object or
/// a parent handles pointer events is hit. Colliders of objects that handle nothing are passed over.
/// </summary>
public static class PhysicsPointerRaycaster
{
    public static GameObject? Raycast(Vector2 screenPoint) => Raycast(screenPoint, Physics2D.DefaultLayers);

    public static GameObject? Raycast(Vector2 screenPoint, int layerMask)
    {
        var camera = Camera.main;
        if (camera == null) return null;
        var world = camera.ScreenToWorldPoint(screenPoint);
        foreach (var collider in Physics2D.OverlapPointAll(world, layerMask))
        {
            var go = collider.gameObject;
            if (ExecuteEvents.GetEventHandler<IEventSystemHandler>(go) != null) return go;
        }
        return null;
    }
}
