namespace Whiskerfall.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Look-ups accept interfaces as well as classes.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;
    // The object's transform, kept here so that the many transform reads of a frame skip a visit to the object.
    Transform? ownTransform;

    public GameObject gameObject => owner ?? throw NotAttached();
    public Transform transform => ownTransform ?? throw NotAttached();

    InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to an object");

    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }

    internal void Attach(GameObject go)
    {
        owner = go;
        ownTransform = go.transform;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;
}
