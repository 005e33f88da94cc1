namespace Whiskerfall.Engine;

/// <summary>
/// An object in a scene: a name, a layer, an active flag, a transform and an ordered list of components.
/// Creating one puts it in the scene being built, or else in the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = new(4);
    bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal readonly long creationIndex;
    internal Scene? sceneRef;
    internal bool everActive;
    internal bool inBatch;    // waiting in the current build batch to wake
    internal bool dying;      // its destruction has begun; callbacks inside it must not start it again

    public Transform transform { get; }
    int layerValue;

    /// <summary>The physics layer, 0–31 (see <c>Layers</c>); other values are refused with an error.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value is < 0 or > 31) { Log.Error($"{name}: layer {value} is outside 0–31"); return; }
            if (value == layerValue) return;
            layerValue = value;
            // Queries read the layer live; packed copies of the colliders must hear of it.
            PhysicsWorld? changed = null;
            foreach (var c in components)
                if (c is Collider2D collider)
                {
                    collider.layerBit = 1 << value;
                    collider.world?.Refile(collider);
                    changed ??= collider.world;
                }
            changed?.LayerChanged();
        }
    }
    public string tag { get; set; } = "Untagged";

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag && !isDestroyed;

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene scene => transform.root.gameObject.sceneRef ?? Runtime.Current.ActiveScene;

    public int ComponentCount => components.Count;
    internal List<Component> ComponentList => components;

    public GameObject(string name = "GameObject") : this(name, Runtime.Current) { }

    public GameObject(string name, params Type[] componentTypes) : this(name, Runtime.Current)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    GameObject(string name, Runtime runtime)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        creationIndex = runtime.RegisterObject(this);
        activeInHierarchyFlag = true;
    }

    /// <summary>Changes the active flag; setting the value it already has does nothing at all.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || isDestroyed) return;
        if (dying) { activeSelfFlag = value; return; } // being destroyed: no more callbacks
        activeSelfFlag = value;
        Runtime.Current.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw new ArgumentException($"{type.Name} is not a component type");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        Runtime.Current.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.isDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var tr = transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var found = tr.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(this, includeInactive, list);
        return list.ToArray();
    }

    static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go.components) if (c is T t && !c.isDestroyed) into.Add(t);
        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++) CollectInChildren(tr.GetChild(i).gameObject, includeInactive, into);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Finds the first active object with this name in every loaded scene.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindObjectByName(name);
}
