using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// A shape the physics queries can find. It takes part only while it is enabled and its object is
/// active in the hierarchy: it registers with the runtime's <see cref="PhysicsWorld"/> in
/// <c>OnEnable</c> and leaves in <c>OnDisable</c>. Each registration takes the next place in the
/// query order, so a pooled enemy that comes back is found after the ones already out.
/// World scale applies to its size and offset; the layer is read from its object at query time, so
/// moving an object to another layer takes effect at once.
/// </summary>
public abstract class Collider2D : Behaviour, ITransformObserver
{
    Vector2 offsetValue;

    // While registered: the world, the place in the query order, and whether the transform moved since it was filed.
    internal PhysicsWorld? world;
    internal GameObject? owner;
    internal long order;
    internal bool dirty;
    internal int stamp;
    internal int registryIndex = -1;
    // The crowd member that polls around this collider (see CrowdPass), or -1.
    internal int crowdMember = -1;
    // 1 << its object's layer, kept by the object, so a packed copy need not visit the object.
    internal int layerBit;

    // Where the grid filed it (see SpatialGrid).
    internal SpatialGrid.Placement placement;
    internal int cellX0, cellY0, cellX1, cellY1;
    internal float edgeX0, edgeY0, edgeX1, edgeY1; // world x/y where those first and last cells begin
    internal int largeIndex = -1;

    // World-space axis-aligned bounds and the object's world position, refreshed with the shape.
    internal float minX, minY, maxX, maxY;
    internal Vector3 worldPosition;

    /// <summary>Shift of the shape's centre from the object's position, in the object's own units (scaled and turned with it).</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set { offsetValue = value; ShapeChanged(); }
    }

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds bounds
    {
        get
        {
            EnsureShape();
            return new Bounds(
                new Vector3((minX + maxX) * 0.5f, (minY + maxY) * 0.5f, transform.position.Z),
                new Vector3(maxX - minX, maxY - minY, 0));
        }
    }

    /// <summary>Whether the world point lies inside the shape or on its edge.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        EnsureShape();
        return ContainsPoint(point);
    }

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        EnsureShape();
        return Closest(point);
    }

    /// <summary>
    /// The transform's world pose as the shape needs it: the shape's centre (position plus the scaled,
    /// turned offset), the world x axis and the absolute world scale.
    /// </summary>
    internal void ReadPose(out Vector2 center, out Vector2 axisX, out Vector2 absScale)
    {
        var tr = transform;
        tr.GetWorldPose(out var position, out var rotation, out var scale);
        worldPosition = position;
        center = offsetValue == Vector2.Zero ? new Vector2(position.X, position.Y) : tr.TransformPoint(new Vector3(offsetValue, 0)).XY();
        // The image of +x under the rotation, without building a matrix.
        float x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        axisX = new Vector2(1f - 2f * (y * y + z * z), 2f * (x * y + w * z));
        absScale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    /// <summary>Recomputes the world shape and its bounds from the transform.</summary>
    internal abstract void UpdateShape();
    internal abstract bool OverlapsCircle(Vector2 center, float radius);
    internal abstract bool OverlapsBox(in OrientedBox box);
    internal abstract bool ContainsPoint(Vector2 point);
    internal abstract Vector2 Closest(Vector2 point);
    internal abstract bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal);

    /// <summary>A size or offset changed: file the collider again before the next query.</summary>
    protected void ShapeChanged()
    {
        if (world != null) world.MarkDirty(this);
    }

    void EnsureShape()
    {
        if (world == null) UpdateShape();   // not filed: nobody keeps it current
        else if (dirty) world.Sync();
    }

    void ITransformObserver.TransformChanged()
    {
        if (world != null && !dirty) world.MarkDirty(this);
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(Runtime.Current).Register(this);

    protected internal sealed override void OnDisable() => world?.Unregister(this);
}
