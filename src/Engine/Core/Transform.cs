using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// Position, rotation about the view axis and scale of an object, relative to its parent. The world
/// position is computed from the parent chain on every read, so a write is seen by the next query at once.
/// The world rotation and scale are kept once read, exactly as the chain gives them, until a rotation
/// (or scale) of this transform or an ancestor is written or the chain changes: positions move every frame,
/// turns and scales seldom, so a crowd's parts mostly read them straight from here.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentRef;
    ChildList children = new(); // a struct, changed in place: never copy it out
    // Where this transform stands among its parent's children (kept by the parent's list).
    internal int slot = -1;

    // Told of every write to this transform or any ancestor, so colliders re-file themselves before the next query.
    // The first observer sits in the transform itself (an object has one collider as a rule), so a write
    // reaches it without loading an array; any more are kept in order after it.
    ITransformObserver? firstObserver;
    ITransformObserver[]? moreObservers;
    int observerCount;
    // Observers in this transform and all its descendants: a write walks down only where someone listens,
    // so moving an enemy's root or its sprite part does not visit every child.
    int watched;

    // The world rotation and scale as last read, while valid. A valid one implies valid ones all the way
    // up the chain (reading one reads the parent's first), so clearing them stops at the first cleared.
    Quaternion worldRot;
    Vector3 worldScl;
    bool worldRotKept, worldSclKept;

    public Vector3 localPosition { get => localPos; set { localPos = value; Touch(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); KeepPlain(); ForgetRotation(); Touch(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; KeepPlain(); ForgetScale(); Touch(); } }

    // Neither turned nor scaled: a point passes through with only the offset added. Most of a crowd's
    // parts (containers, roots, the animation parts) are plain, and the draw reads through them all.
    bool plain = true;

    void KeepPlain() => plain = localRot == Quaternion.Identity && localScl == Vector3.One;

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Transform root { get { var t = this; while (t.parentRef != null) t = t.parentRef; return t; } }
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>The children in order, with empty slots where some have left (no closing up).</summary>
    internal ReadOnlySpan<Transform?> ChildSlots => children.Slots;

    public Vector3 position
    {
        get => parentRef == null ? localPos : parentRef.TransformPoint(localPos);
        set => localPosition = parentRef == null ? value : parentRef.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (parentRef == null) return localRot;
            // A destroyed object's tree has left its parent's children, so nothing would tell it of changes.
            if (isDestroyed) return Quaternion.Normalize(parentRef.rotation * localRot);
            if (!worldRotKept)
            {
                worldRot = Quaternion.Normalize(parentRef.rotation * localRot);
                worldRotKept = true;
            }
            return worldRot;
        }
        set => localRotation = parentRef == null ? value : Quaternion.Inverse(parentRef.rotation) * value;
    }

    /// <summary>World scale (products of the local scales; rotation skew is ignored as 2D needs no more).</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (parentRef == null) return localScl;
            if (isDestroyed) return parentRef.lossyScale * localScl;
            if (!worldSclKept)
            {
                worldScl = parentRef.lossyScale * localScl;
                worldSclKept = true;
            }
            return worldScl;
        }
    }

    /// <summary>This transform's rotation changed: every kept world rotation at or below it is stale.</summary>
    void ForgetRotation()
    {
        worldRotKept = false;
        foreach (var c in children.Slots)
            if (c is { worldRotKept: true }) c.ForgetRotation();
    }

    void ForgetScale()
    {
        worldSclKept = false;
        foreach (var c in children.Slots)
            if (c is { worldSclKept: true }) c.ForgetScale();
    }

    /// <summary>Rotation about the view axis in degrees, in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => new(0, 0, Angles.ZDegrees(rotation));
        set => rotation = Angles.FromZDegrees(value.Z);
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, Angles.ZDegrees(localRot));
        set => localRotation = Angles.FromZDegrees(value.Z);
    }

    /// <summary>Local +x in world space: the heading.</summary>
    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Angles.FromZDegrees(MathF.Atan2(value.Y, value.X) * Angles.Rad2Deg);
    }

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = plain ? localPos + local : localPos + Vector3.Transform(localScl * local, localRot);
        return parentRef == null ? p : parentRef.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parentRef == null ? world : parentRef.InverseTransformPoint(world);
        if (plain) return p - localPos;
        var unrotated = Vector3.Transform(p - localPos, Quaternion.Inverse(localRot));
        return new Vector3(Div(unrotated.X, localScl.X), Div(unrotated.Y, localScl.Y), Div(unrotated.Z, localScl.Z));
    }

    /// <summary>World position, rotation and scale in one walk up the parent chain (what colliders re-read after a move).</summary>
    internal void GetWorldPose(out Vector3 worldPosition, out Quaternion worldRotation, out Vector3 worldScale)
    {
        if (parentRef is null)
        {
            worldPosition = localPos; worldRotation = localRot; worldScale = localScl;
            return;
        }
        worldPosition = parentRef.TransformPoint(localPos);
        worldRotation = rotation;
        worldScale = lossyScale;
    }

    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, rotation);

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Moves by <paramref name="delta"/> in world space (not along the object's own axes).</summary>
    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(float zDegrees) => localRotation = localRot * Angles.FromZDegrees(zDegrees);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorldPosition"/> the world position, rotation and
    /// scale stay the same; without it the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPosition = true)
    {
        if (ReferenceEquals(newParent, parentRef)) return;
        for (var t = newParent; t is not null; t = t.parentRef)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
        Vector3 wp = position; Quaternion wr = rotation; Vector3 ws = lossyScale;
        var formerScene = gameObject.scene;
        parentRef?.RemoveChild(this);
        AddWatched(parentRef, -watched);
        parentRef = newParent;
        newParent?.children.Add(this);
        AddWatched(newParent, watched);
        ForgetRotation();
        ForgetScale();
        if (keepWorldPosition)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        Touch();
        Runtime.Current.OnParentChanged(gameObject, formerScene);
    }

    public void SetAsLastSibling()
    {
        if (parentRef == null) return;
        parentRef.RemoveChild(this);
        parentRef.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parentRef == null) return;
        parentRef.RemoveChild(this);
        parentRef.children.Insert(0, this);
    }

    public int GetSiblingIndex() => parentRef?.IndexOfChild(this) ?? 0;

    int IndexOfChild(Transform child) => children.IndexOf(child);

    internal void RemoveChild(Transform child) => children.Remove(child);

    public void SetSiblingIndex(int index)
    {
        if (parentRef == null) return;
        parentRef.RemoveChild(this);
        parentRef.children.Insert(Math.Clamp(index, 0, parentRef.children.Count), this);
    }

    public Transform? Find(string childName)
    {
        foreach (var c in children.Slots) if (c != null && c.name == childName) return c;
        return null;
    }

    internal void AddObserver(ITransformObserver observer)
    {
        if (observerCount > 0)
        {
            moreObservers ??= new ITransformObserver[1];
            if (observerCount - 1 == moreObservers.Length) Array.Resize(ref moreObservers, moreObservers.Length * 2);
        }
        SetObserver(observerCount++, observer);
        AddWatched(this, 1);
    }

    ITransformObserver ObserverAt(int i) => i == 0 ? firstObserver! : moreObservers![i - 1];

    void SetObserver(int i, ITransformObserver? observer)
    {
        if (i == 0) firstObserver = observer;
        else moreObservers![i - 1] = observer!;
    }

    static void AddWatched(Transform? from, int n)
    {
        if (n == 0) return;
        for (var t = from; t is not null; t = t.parentRef) t.watched += n;
    }

    internal void RemoveObserver(ITransformObserver observer)
    {
        for (int i = 0; i < observerCount; i++)
        {
            if (!ReferenceEquals(ObserverAt(i), observer)) continue;
            SetObserver(i, ObserverAt(--observerCount));
            SetObserver(observerCount, null);
            AddWatched(this, -1);
            return;
        }
    }

    void Touch()
    {
        if (watched == 0) return;
        if (observerCount > 0)
        {
            firstObserver!.TransformChanged();
            for (int i = 1; i < observerCount; i++) moreObservers![i - 1].TransformChanged();
        }
        if (watched == observerCount) return;
        foreach (var c in children.Slots)
            if (c is { watched: > 0 }) c.Touch();
    }
}
