namespace Whiskerfall.Engine;

public sealed partial class Runtime
{
    readonly List<AsyncOperation> asyncLoads = new();
    readonly List<string> queuedLoads = new();

    /// <summary>Frames an asynchronous load takes to reach 0.9, so loading screens have something to show.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    bool loading, anySceneLoaded;

    /// <summary>Inside a frame or a load the switch waits for the end of it; otherwise it happens at once.</summary>
    internal void LoadScene(string sceneName)
    {
        if (!Scenes.Contains(sceneName)) { Log.Error($"unknown scene '{sceneName}'"); return; }
        queuedLoads.Add(sceneName);
        if (!inFrame && !loading) RunQueuedLoads();
    }

    void RunQueuedLoads()
    {
        while (queuedLoads.Count > 0)
        {
            var name = queuedLoads[0];
            queuedLoads.RemoveAt(0);
            PerformLoad(name);
        }
    }

    internal AsyncOperation LoadSceneAsync(string sceneName)
    {
        var op = new AsyncOperation { sceneName = sceneName };
        if (!Scenes.Contains(sceneName))
        {
            Log.Error($"unknown scene '{sceneName}'");
            op.Complete();
            return op;
        }
        asyncLoads.Add(op);
        return op;
    }

    void ProcessSceneLoads()
    {
        RunQueuedLoads();
        for (int i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            if (op.progress < 0.9f) op.progress = Math.Min(0.9f, op.progress + 0.9f / Math.Max(1, AsyncLoadFrames));
            else if (op.allowSceneActivation)
            {
                asyncLoads.RemoveAt(i--);
                PerformLoad(op.sceneName);
                op.Complete();
                RunQueuedLoads();
            }
        }
    }

    /// <summary>
    /// Destroys the current scene's objects (not the kept ones), announces the unload, builds the new
    /// scene as one batch, announces the load, then runs the new objects' Start. The objects made before
    /// the first load sit in an unnamed scene that is destroyed like any other but never announced.
    /// A load asked for during a load waits until this one has finished.
    /// </summary>
    void PerformLoad(string sceneName)
    {
        if (!Scenes.TryGet(sceneName, out var builder)) { Log.Error($"unknown scene '{sceneName}'"); return; }
        loading = true;
        try
        {
            var old = ActiveScene;
            foreach (var root in old.roots.ToArray()) DestroyObjectNow(root);
            ProcessDestroys();
            old.isLoaded = false;
            if (anySceneLoaded) InvokeSceneEvent(SceneUnloadedEvent, old, "scene unloaded");
            anySceneLoaded = true;

            var scene = new Scene(sceneName);
            ActiveScene = scene;
            BeginBatch(scene);
            try { builder(scene); }
            catch (Exception ex) { Log.Error($"scene '{sceneName}' failed to build: {ex}"); }
            finally { EndBatch(); }
            InvokeSceneEvent(SceneLoadedEvent, scene, "scene loaded");
            RunPendingStarts();
            CompactLists();
        }
        finally { loading = false; }
    }

    static void InvokeSceneEvent(Action<Scene>? ev, Scene scene, string what)
    {
        if (ev == null) return;
        foreach (var d in ev.GetInvocationList())
        {
            try { ((Action<Scene>)d)(scene); }
            catch (Exception ex) { Log.Error($"{what} listener failed for '{scene.name}': {ex}"); }
        }
    }
}
