using System.Collections;

namespace Whiskerfall.Engine;

/// <summary>
/// A component with callbacks. Order of the lifecycle, per behaviour:
/// <list type="number">
/// <item><c>Awake</c> once, when its object is first active in the hierarchy (after the whole batch it was
/// created in — a scene build or one instantiate — has set its fields).</item>
/// <item><c>OnEnable</c> each time it becomes active and enabled (right after <c>Awake</c> the first time).</item>
/// <item><c>Start</c> once, before its first <c>FixedUpdate</c> or <c>Update</c>.</item>
/// <item>Per frame: <c>FixedUpdate</c> (0..n times), <c>Update</c>, routines, <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> each time it stops being active and enabled; <c>OnDestroy</c> once when destroyed (only if it had woken).</item>
/// </list>
/// Callbacks run parents before children and, among objects, in creation order. An exception in any
/// callback is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken;
    internal bool enableCalled;   // OnEnable ran and OnDisable has not yet
    internal bool started;
    internal bool startQueued;
    internal bool destroyCalled;
    internal List<Routine>? routines;
    internal readonly BehaviourHooks hooks;
    // Places in the runtime's update, fixed and late lists (-1 while not in one).
    internal int updatePlace = -1, fixedPlace = -1, latePlace = -1;
    // Who does this behaviour's Update in its place (null: the behaviour itself), and under which number.
    internal UpdateBatch? updateBatch, fixedBatch;
    internal int updateMember, fixedMember;

    protected Behaviour() { hooks = BehaviourHooks.For(GetType()); }

    /// <summary>Disabling stops the per-frame callbacks but not the behaviour's routines.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            var go = gameObject;
            if (!go.activeInHierarchy || !awoken || isDestroyed || go.dying) return;
            if (value) Runtime.Current.CallEnable(this);
            else Runtime.Current.CallDisable(this);
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool isActiveAndEnabled => enableCalled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// From now on the frame's update loop calls <paramref name="batch"/> with <paramref name="member"/> at
    /// this behaviour's turn instead of calling its <c>Update</c> (null: the behaviour's own again). The turn
    /// keeps its place and comes only while the behaviour is due, exactly as its own would.
    /// </summary>
    protected void UpdateThrough(UpdateBatch? batch, int member)
    {
        updateBatch = batch;
        updateMember = member;
        if (updatePlace >= 0) Runtime.Current.RefreshBatches(this);
    }

    /// <summary>As <see cref="UpdateThrough"/>, for the fixed steps' <c>FixedUpdate</c>.</summary>
    protected void FixedUpdateThrough(UpdateBatch? batch, int member)
    {
        fixedBatch = batch;
        fixedMember = member;
        if (fixedPlace >= 0) Runtime.Current.RefreshBatches(this);
    }

    /// <summary>
    /// Starts a timed routine owned by this behaviour: its first step runs now, up to its first wait.
    /// It stops when this object becomes inactive or is destroyed (not when only this behaviour is disabled).
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine that nobody will stop alone or wait for (a hit flash): no handle comes back, so
    /// its bookkeeping is reused, and with a <see cref="ReusableRoutine"/> body it allocates nothing.
    /// It stops with its owner's routines like any other.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => Runtime.Current.Routines.Run(this, routine);

    public void StopRoutine(Routine? routine) => Runtime.Current.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);
}
