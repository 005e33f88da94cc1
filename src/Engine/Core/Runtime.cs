namespace Whiskerfall.Engine;

/// <summary>
/// One running game: its objects, scenes, clocks, routines and frame loop. Everything static in the
/// engine (Time, SceneManager, GameRandom, …) speaks to <see cref="Current"/>, which is per thread so that
/// tests can run side by side, each with its own runtime.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    public static Runtime Current => current ?? throw new InvalidOperationException("no engine runtime is current on this thread");
    public static bool HasCurrent => current != null;

    internal readonly TimeState TimeState = new();
    internal readonly RoutineScheduler Routines;
    public SceneRegistry Scenes { get; } = new();
    public TemplateRegistry Templates { get; } = new();
    public RandomSource Random { get; } = new(Environment.TickCount);

    readonly List<GameObject> objects = new(1024);
    readonly ComponentIndex components = new();
    // Per-frame lists in creation order of the objects; behaviours added meanwhile wait in newBehaviours
    // and are merged in before the next loop starts, so a loop never sees its list shift under it.
    readonly BehaviourList updateList = new(BehaviourList.Hook.Update, 1024), fixedList = new(BehaviourList.Hook.FixedUpdate, 512),
        lateList = new(BehaviourList.Hook.LateUpdate, 256);
    readonly List<Behaviour> newBehaviours = new(64);
    List<Behaviour> pendingStarts = new(256), startsInProgress = new(256);
    readonly List<EngineObject> destroyQueue = new();
    readonly Dictionary<Type, object> modules = new();
    long nextCreationIndex;
    bool objectsDirty, listsDirty, inFrame, quitDone;

    public Scene ActiveScene { get; private set; }
    /// <summary>Holds the objects kept across scene changes.</summary>
    public Scene KeptScene { get; } = new("KeptAcrossScenes");

    public int ObjectCount => objects.Count;
    public int RoutineCount => Routines.Count;
    public bool QuitRequested { get; internal set; }

    internal event Action<Scene>? SceneLoadedEvent;
    internal event Action<Scene>? SceneUnloadedEvent;

    /// <summary>Frame phase 1: the input system polls devices here.</summary>
    public event Action? InputPhase;
    /// <summary>Frame phase 6: renderers and canvases fill the draw list here.</summary>
    public event Action? DrawPhase;
    /// <summary>After every quit callback ran.</summary>
    public event Action? Quitting;

    public Runtime()
    {
        Routines = new RoutineScheduler(this);
        ActiveScene = new Scene("Untitled");
    }

    /// <summary>Makes this runtime the one the static facades use on this thread.</summary>
    public void MakeCurrent() => current = this;

    public void Dispose()
    {
        if (current == this) current = null;
    }

    /// <summary>A per-runtime service (physics world, input system, mixer…), created on first use.</summary>
    public T GetModule<T>(Func<Runtime, T> create) where T : class
    {
        if (modules.TryGetValue(typeof(T), out var m)) return (T)m;
        var made = create(this);
        modules[typeof(T)] = made;
        return made;
    }

    public T? TryGetModule<T>() where T : class => modules.TryGetValue(typeof(T), out var m) ? (T)m : null;

    public void SetModule<T>(T module) where T : class => modules[typeof(T)] = module;

    // Slots: values each runtime holds apart, reached by an index fixed once per holder (cheaper than the
    // module dictionary for values read every frame, such as the match's managers).
    static int slotsReserved;
    object?[] slots = new object?[64];

    /// <summary>Reserves a slot index that every runtime keeps its own value in (none at first).</summary>
    public static int ReserveSlot() => Interlocked.Increment(ref slotsReserved) - 1;

    public object? GetSlot(int slot) => (uint)slot < (uint)slots.Length ? slots[slot] : null;

    public void SetSlot(int slot, object? value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        slots[slot] = value;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// When the frame now running (or the last one) began, before its input phase, as a
    /// <see cref="System.Diagnostics.Stopwatch"/> timestamp: what a measurement of the game's own share of a frame starts from.
    /// </summary>
    public long FrameStartTimestamp { get; private set; }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        FrameStartTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!(unscaledDelta > 0)) unscaledDelta = 0; // negative or NaN from a confused clock
        var s = TimeState;
        inFrame = true;
        try
        {
            s.frameCount++;
            s.unscaledDeltaTime = unscaledDelta;
            s.unscaledTime += unscaledDelta;
            s.deltaTime = Math.Min(unscaledDelta, s.maximumDeltaTime) * s.timeScale;
            s.time += s.deltaTime;

            SafeInvoke(InputPhase, "input", ref inputListed, ref inputHandlers);
            RunFixedSteps(s);

            RunPendingStarts();
            MergeNewBehaviours();
            updateList.Run(Callback.Update);
            Routines.ResumeFrame();
            MergeNewBehaviours();
            lateList.Run(Callback.LateUpdate);
            SafeInvoke(DrawPhase, "draw", ref drawListed, ref drawHandlers);
            Routines.ResumeEndOfFrame();
        }
        finally
        {
            inFrame = false;
        }
        ProcessDestroys();
        ProcessSceneLoads();
        Routines.Compact();
        CompactLists();
    }

    /// <summary>
    /// Fixed steps of <see cref="Time.fixedDeltaTime"/> for the scaled time that passed. The frame delta
    /// is already clamped to <see cref="Time.maximumDeltaTime"/>, so one frame catches up at most
    /// 0.1 s (5 steps of 0.02 s); what is left beyond that is dropped rather than carried.
    /// </summary>
    void RunFixedSteps(TimeState s)
    {
        if (s.timeScale <= 0) return;
        double step = s.fixedDeltaTime;
        // The epsilon absorbs float dust so that 6 frames of 1/60 s make exactly 5 steps of 0.02 s.
        double epsilon = step * 1e-4;
        s.fixedAccumulator += s.deltaTime;
        int cap = (int)Math.Ceiling(s.maximumDeltaTime / step - 1e-4);
        for (int steps = 0; s.fixedAccumulator + epsilon >= step && steps < cap; steps++)
        {
            s.fixedAccumulator -= step;
            s.fixedStepIndex++;
            s.fixedTime += step;
            s.inFixedStep = true;
            try
            {
                RunPendingStarts();
                MergeNewBehaviours();
                fixedList.Run(Callback.FixedUpdate);
                Routines.ResumeFixed(s.fixedStepIndex);
            }
            finally { s.inFixedStep = false; }
        }
        if (s.fixedAccumulator < 0) s.fixedAccumulator = 0;
        if (s.fixedAccumulator + epsilon >= step) s.fixedAccumulator %= step;
    }

    /// <summary>Runs every quit callback once, then <see cref="Quitting"/>.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        QuitRequested = true;
        foreach (var go in objects.ToArray())
        {
            if (go.isDestroyed) continue;
            foreach (var c in go.ComponentList.ToArray())
                if (c is Behaviour b && b.awoken && !b.isDestroyed) Invoke(b, Callback.OnApplicationQuit);
        }
        SafeInvoke(Quitting, "quit");
    }

    // Each hook's handlers as last listed: the list is made again only when a handler joins or leaves
    // (a multicast delegate never changes, so a new one means a new list), not twice every frame.
    Action? inputListed, drawListed;
    Delegate[] inputHandlers = [], drawHandlers = [];

    static void SafeInvoke(Action? hook, string what)
    {
        Action? listed = null;
        Delegate[] handlers = [];
        SafeInvoke(hook, what, ref listed, ref handlers);
    }

    static void SafeInvoke(Action? hook, string what, ref Action? listed, ref Delegate[] handlers)
    {
        if (hook == null) return;
        foreach (var d in Listed(hook, ref listed, ref handlers))
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Error($"{what} hook failed: {ex}"); }
        }
    }

    static Delegate[] Listed(Action hook, ref Action? listed, ref Delegate[] handlers)
    {
        if (!ReferenceEquals(hook, listed))
        {
            handlers = hook.GetInvocationList();
            listed = hook;
        }
        return handlers;
    }

    internal enum Callback { Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy, OnApplicationQuit }

    internal static void Invoke(Behaviour b, Callback cb)
    {
        try
        {
            switch (cb)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.Update: b.Update(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
                case Callback.OnApplicationQuit: b.OnApplicationQuit(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{b.name} ({b.GetType().Name}.{cb}): {ex}");
        }
    }

    void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        (pendingStarts, startsInProgress) = (startsInProgress, pendingStarts);
        foreach (var b in startsInProgress)
        {
            b.startQueued = false;
            if (b.isDestroyed || b.started || !b.enableCalled) continue;
            b.started = true;
            RefreshDue(b);
            Invoke(b, Callback.Start);
        }
        startsInProgress.Clear();
    }

    void MergeNewBehaviours()
    {
        if (newBehaviours.Count == 0) return;
        foreach (var b in newBehaviours)
        {
            if (b.isDestroyed) continue;
            if (b.hooks.update) updateList.Insert(b);
            if (b.hooks.fixedUpdate) fixedList.Insert(b);
            if (b.hooks.lateUpdate) lateList.Insert(b);
        }
        newBehaviours.Clear();
    }

    /// <summary>The behaviour's enabled or started state changed: the frame loops' packed flags follow.</summary>
    void RefreshDue(Behaviour b)
    {
        if (b.updatePlace >= 0) updateList.Refresh(b);
        if (b.fixedPlace >= 0) fixedList.Refresh(b);
        if (b.latePlace >= 0) lateList.Refresh(b);
    }

    internal void RefreshBatches(Behaviour b)
    {
        updateList.RefreshBatch(b);
        fixedList.RefreshBatch(b);
    }

    void CompactLists()
    {
        if (objectsDirty) { objects.RemoveAll(static o => o.isDestroyed); objectsDirty = false; }
        if (!listsDirty) return;
        updateList.RemoveDestroyed();
        fixedList.RemoveDestroyed();
        lateList.RemoveDestroyed();
        listsDirty = false;
    }
}
