namespace Whiskerfall.Engine;

public sealed partial class Runtime
{
    int batchDepth;
    readonly List<GameObject> batchObjects = new();
    Scene? buildingScene;

    internal long RegisterObject(GameObject go)
    {
        objects.Add(go);
        components.Add(go.transform);
        var scene = buildingScene ?? ActiveScene;
        go.sceneRef = scene;
        scene.roots.Add(go);
        if (batchDepth > 0) { go.inBatch = true; batchObjects.Add(go); }
        return nextCreationIndex++;
    }

    /// <summary>
    /// Objects created between <see cref="BeginBatch"/> and <see cref="EndBatch"/> wake together at the
    /// end, in creation order, so builders can set fields before any Awake runs.
    /// </summary>
    internal void BeginBatch(Scene? scene = null)
    {
        if (batchDepth == 0 && scene != null) buildingScene = scene;
        batchDepth++;
    }

    internal void EndBatch()
    {
        if (--batchDepth > 0) return;
        buildingScene = null;
        var woken = batchObjects.ToArray();
        batchObjects.Clear();
        foreach (var go in woken) go.inBatch = false;
        // Objects that joined the batch late (an old object given a component) still wake in creation order.
        Array.Sort(woken, static (a, b) => a.creationIndex.CompareTo(b.creationIndex));
        foreach (var go in woken)
            if (!go.isDestroyed && go.activeInHierarchy) WakeObject(go);
    }

    /// <summary>A component was attached to one of this runtime's objects.</summary>
    internal void OnComponentAdded(Component c)
    {
        components.Add(c);
        if (c is Behaviour b) OnBehaviourAdded(b);
    }

    void OnBehaviourAdded(Behaviour b)
    {
        if (b.hooks.update || b.hooks.fixedUpdate || b.hooks.lateUpdate) newBehaviours.Add(b);
        var go = b.gameObject;
        if (batchDepth > 0) { AddToBatch(go); return; }
        if (go.activeInHierarchy) WakeObject(go);
    }

    void AddToBatch(GameObject go)
    {
        if (go.inBatch) return;
        go.inBatch = true;
        batchObjects.Add(go);
    }

    /// <summary>Awake (once) and OnEnable for each behaviour of an object that is active in the hierarchy.</summary>
    void WakeObject(GameObject go)
    {
        go.everActive = true;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy) return; // a callback switched the object off
            if (comps[i] is not Behaviour b || b.isDestroyed) continue;
            if (!b.awoken) { b.awoken = true; Invoke(b, Callback.Awake); }
            if (b.enabled && !b.enableCalled && go.activeInHierarchy && !b.isDestroyed) CallEnable(b);
        }
    }

    internal void CallEnable(Behaviour b)
    {
        if (b.enableCalled) return;
        b.enableCalled = true;
        RefreshDue(b);
        Invoke(b, Callback.OnEnable);
        if (!b.started && !b.startQueued && b.enableCalled)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }
    }

    internal void CallDisable(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        RefreshDue(b);
        Invoke(b, Callback.OnDisable);
    }

    /// <summary>A child belongs to its root's scene; an object taken out to the top stays in the scene it was in.</summary>
    internal void OnParentChanged(GameObject go, Scene formerScene)
    {
        var tr = go.transform;
        if (tr.parent is not null)
        {
            go.sceneRef?.roots.Remove(go);
            go.sceneRef = tr.parent.root.gameObject.sceneRef;
        }
        else
        {
            go.sceneRef = formerScene;
            if (!formerScene.roots.Contains(go)) formerScene.roots.Add(go);
        }
        RefreshActivation(go);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the callbacks of what changed, parents first.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.transform.parent;
        bool wanted = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchyFlag);
        if (wanted == go.activeInHierarchyFlag) return;
        // Callbacks below may switch other objects, so each call takes its own list from a small pool.
        var changed = activationLists.Count > 0 ? activationLists.Pop() : new List<GameObject>();
        try { Apply(changed, go, wanted); }
        finally { changed.Clear(); activationLists.Push(changed); }
    }

    readonly Stack<List<GameObject>> activationLists = new();

    void Apply(List<GameObject> changed, GameObject go, bool wanted)
    {
        Collect(go, wanted, changed);
        foreach (var o in changed) o.activeInHierarchyFlag = wanted;
        foreach (var o in changed)
        {
            if (o.isDestroyed || o.activeInHierarchyFlag != wanted) continue;
            if (wanted)
            {
                if (batchDepth > 0) AddToBatch(o);
                else WakeObject(o);
            }
            else
            {
                var comps = o.ComponentList;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Behaviour b) CallDisable(b);
                Routines.StopAllOn(o);
            }
        }
    }

    static void Collect(GameObject go, bool wanted, List<GameObject> into)
    {
        if (go.activeInHierarchyFlag == wanted) return;
        into.Add(go);
        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i).gameObject;
            if (child.activeSelf) Collect(child, wanted, into);
        }
    }

    bool destroying;

    internal void QueueDestroy(EngineObject obj)
    {
        if (obj is Transform) { Log.Error($"{obj.name}: a transform cannot be destroyed; destroy its object"); return; }
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
        // Outside a frame (tests, scene builders) there is no end of frame to wait for.
        if (!inFrame) ProcessDestroys();
    }

    void ProcessDestroys()
    {
        if (destroying) return; // an OnDestroy asked for more: the loop below picks it up
        destroying = true;
        try
        {
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                switch (destroyQueue[i])
                {
                    case GameObject go: DestroyObjectNow(go); break;
                    case Component c: DestroyComponentNow(c); break;
                }
            }
        }
        finally
        {
            destroyQueue.Clear();
            destroying = false;
        }
    }

    /// <summary>OnDisable for what was active, then OnDestroy for what had woken, over the whole tree, parents first.</summary>
    internal void DestroyObjectNow(GameObject go)
    {
        if (go.isDestroyed || go.dying) return;
        var tree = new List<GameObject>();
        CollectTree(go, tree);
        foreach (var o in tree) o.dying = true;
        foreach (var o in tree)
        {
            if (!o.activeInHierarchyFlag) continue;
            foreach (var c in o.ComponentList.ToArray()) if (c is Behaviour b) CallDisable(b);
        }
        foreach (var o in tree)
        {
            Routines.StopAllOn(o);
            foreach (var c in o.ComponentList.ToArray())
                if (c is Behaviour b && b.awoken && !b.isDestroyed && !b.destroyCalled) { b.destroyCalled = true; Invoke(b, Callback.OnDestroy); }
        }
        foreach (var o in tree)
        {
            // Routines a callback above started on a dying object go too.
            Routines.StopAllOn(o);
            foreach (var c in o.ComponentList) { c.isDestroyed = true; components.Forget(c); }
            o.isDestroyed = true;
            o.activeInHierarchyFlag = false;
        }
        var tr = go.transform;
        tr.parent?.RemoveChild(tr);
        go.sceneRef?.roots.Remove(go);
        objectsDirty = true;
        listsDirty = true;
    }

    static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++) CollectTree(tr.GetChild(i).gameObject, into);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.isDestroyed || c.gameObject.dying) return;
        if (c is Behaviour b)
        {
            if (b.destroyCalled) return;
            b.destroyCalled = true;
            CallDisable(b);
            Routines.StopAll(b);
            if (b.awoken) Invoke(b, Callback.OnDestroy);
            Routines.StopAll(b);
            listsDirty = true;
        }
        c.isDestroyed = true;
        components.Forget(c);
        c.gameObject.RemoveComponentInternal(c);
    }

    internal GameObject Instantiate(Template template, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
    {
        BeginBatch();
        GameObject root;
        try
        {
            root = template.Build();
            if (parent != null) root.transform.SetParent(parent, false);
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
        }
        finally { EndBatch(); }
        return root;
    }

    internal void KeepAcrossScenes(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.sceneRef == KeptScene) return;
        root.sceneRef?.roots.Remove(root);
        root.sceneRef = KeptScene;
        KeptScene.roots.Add(root);
    }

    // ---------------------------------------------------------------- finding

    /// <summary>Every active, enabled component of this type or interface in every loaded scene, in creation order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => components.All<T>(includeInactive);

    public T? FindFirst<T>(bool includeInactive = false) where T : class => components.First<T>(includeInactive);

    /// <summary>Adds what <see cref="FindAll{T}"/> would find to <paramref name="into"/>, in no particular order, allocating nothing.</summary>
    internal void CollectActive<T>(List<T> into) where T : class => components.Collect(into);

    internal GameObject? FindObjectByName(string name)
    {
        foreach (var go in objects)
            if (!go.isDestroyed && go.activeInHierarchyFlag && go.name == name) return go;
        return null;
    }
}
