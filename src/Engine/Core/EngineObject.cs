namespace Whiskerfall.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so game code
/// can write <c>if (target == null)</c> or <c>if (!target)</c> for "gone".
/// </summary>
public abstract class EngineObject
{
    internal bool isDestroyed;
    internal bool destroyQueued;

    public virtual string name { get; set; } = "";

    /// <summary>True until the object has actually been destroyed (at the end of the frame of the Destroy call).</summary>
    public bool IsAlive => !isDestroyed;

    public static bool IsNullOrDestroyed(EngineObject? o) => o is null || o.isDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = IsNullOrDestroyed(a), bGone = IsNullOrDestroyed(b);
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => !IsNullOrDestroyed(o);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && isDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Destroys a game object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (IsNullOrDestroyed(obj) || obj!.destroyQueued) return;
        Runtime.Current.QueueDestroy(obj);
    }

    /// <summary>Builds a fresh copy of a template under an optional parent.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Runtime.Current.Instantiate(template, parent, null, null);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Runtime.Current.Instantiate(template, parent, position, rotation);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void KeepAcrossScenes(GameObject obj) => Runtime.Current.KeepAcrossScenes(obj);
}
