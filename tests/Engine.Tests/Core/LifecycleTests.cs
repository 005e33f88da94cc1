/*
 * Checks the lifecycle callbacks by attaching recorders to objects and comparing the journal they
 * share with an expected sequence. Entries read "name.Callback", in the order in which the
 * callbacks ran. A test builds its objects directly or through a Template, usually clears the
 * journal to drop the entries of the setup, then activates, steps, destroys or quits and compares
 * what was added. Start and the per-frame callbacks need a host step, while waking, disabling and
 * destroying outside a frame show in the journal straight after the call.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>Awake, OnEnable, Start, OnDisable, OnDestroy and OnApplicationQuit: when each runs, how often, in which order.</summary>
public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// One list is shared by reference with every recorder, so a test empties it with Clear;
    /// putting a new list in its place would leave the recorders writing to the old one.
    /// </summary>
    readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    string Journal() => string.Join(" ", journal);

    /// <summary>A root with one child, built as one template: each gets a recorder, then the active flags are set.</summary>
    GameObject Tree(bool rootActive, bool childActive)
    {
        // Awake and OnEnable wait until the builder has returned, so the flags set at its end
        // decide what wakes. A recorder added while its object is still active logs nothing if the
        // root ends up inactive.
        var t = new Template("pair", () =>
        {
            var root = new GameObject("root");
            Recorder.On(root, "root", journal);
            var child = new GameObject("child");
            child.transform.SetParent(root.transform, false);
            Recorder.On(child, "child", journal);
            child.SetActive(childActive);
            root.SetActive(rootActive);
            return root;
        });
        return EngineObject.Instantiate(t);
    }

    [Theory]
    [InlineData(true, true, "root.Awake root.OnEnable child.Awake child.OnEnable", "root.Start child.Start root.Update child.Update")]
    [InlineData(true, false, "root.Awake root.OnEnable", "root.Start root.Update")]
    [InlineData(false, true, "", "")]
    [InlineData(false, false, "", "")]
    public void InstantiateWakesOnlyWhatIsActiveAndStartsItBeforeItsFirstUpdate(bool rootActive, bool childActive, string atInstantiate, string firstFrame)
    {
        Tree(rootActive, childActive);
        Assert.Equal(atInstantiate, Journal());
        journal.Clear();
        host.Step(0.01f); // no fixed step in this frame
        // LateUpdate entries are left out to keep the expected strings short. No FixedUpdate can
        // appear, as 0.01 s is less than one fixed step of 0.02 s.
        Assert.Equal(firstFrame, string.Join(" ", journal.Where(e => !e.EndsWith("LateUpdate"))));
    }

    [Theory]
    [InlineData(false, "root.Awake root.OnEnable")]
    [InlineData(true, "root.Awake root.OnEnable child.Awake child.OnEnable")]
    public void ActivatingAnInactiveRootWakesParentFirstAndSkipsAnInactiveChild(bool childActive, string expected)
    {
        var root = Tree(false, childActive);
        // The child's own flag is kept while its root is inactive, so activating the root wakes
        // the child only if that flag is set.
        root.SetActive(true);
        Assert.Equal(expected, Journal());
    }

    [Fact]
    public void AChildBuiltInactiveWakesOnItsOwnActivationAndStartsNextFrame()
    {
        var root = Tree(true, false);
        // Starts the root first, so that the later frame shows a Start for the child alone.
        host.Step();
        journal.Clear();
        root.transform.GetChild(0).gameObject.SetActive(true);
        Assert.Equal("child.Awake child.OnEnable", Journal());
        journal.Clear();
        host.Step(0.02f);
        Assert.Equal("child.Start root.FixedUpdate child.FixedUpdate root.Update child.Update root.LateUpdate child.LateUpdate", Journal());
    }

    [Fact]
    public void AwakeRunsOnceAndSeesFieldsTheBuilderSetAfterAddingTheComponent()
    {
        // Captured from inside the builder, so that the test can inspect the recorder after
        // Instantiate.
        Recorder? r = null;
        var root = EngineObject.Instantiate(new Template("t", () =>
        {
            var go = new GameObject("a");
            r = Recorder.On(go, "a", journal);
            // Set after the component is added, yet Awake sees it, because waking is held back
            // until the builder is done. A component added outside a template wakes during the
            // add, too early for such a field.
            r.fieldSetByBuilder = "set";
            return go;
        }));
        // Switching off and on repeats OnDisable and OnEnable but not Awake.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal("set", r!.fieldSeenInAwake);
        Assert.Equal("a.Awake a.OnEnable a.OnDisable a.OnEnable", Journal());
    }

    [Fact]
    public void PoolPrefillWakesThenDeactivatesAndTheFirstUseStarts()
    {
        var copy = Tree(true, true);
        // Switched off before any frame has run, so Start is still pending; the two frames below
        // must not run it.
        copy.SetActive(false);
        // These frames total 0.0333 s and one fixed step uses 0.02 s, leaving 0.0133 s. The later
        // 0.01 s raises that to 0.0233 s, enough for one step.
        host.StepFrames(2);
        Assert.Equal("root.Awake root.OnEnable child.Awake child.OnEnable root.OnDisable child.OnDisable", Journal());
        journal.Clear();
        copy.SetActive(true);
        host.Step(0.01f); // 2/60 + 0.01 s: one fixed step is due
        Assert.Equal("root.OnEnable child.OnEnable root.Start child.Start root.FixedUpdate child.FixedUpdate root.Update child.Update root.LateUpdate child.LateUpdate", Journal());
    }

    /// <summary>
    /// With 0.02 s a fixed step falls in the first frame, so Start comes before FixedUpdate. With
    /// 0.01 s there is none, and Start comes before Update; the second frame then has 0.03 s and
    /// runs one step.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "a.Start a.FixedUpdate a.Update a.LateUpdate a.FixedUpdate a.Update a.LateUpdate")]
    [InlineData(0.01f, "a.Start a.Update a.LateUpdate a.FixedUpdate a.Update a.LateUpdate")]
    public void StartRunsOnceBeforeTheFirstFixedUpdateOrUpdate(float delta, string expected)
    {
        Recorder.On(new GameObject("a"), "a", journal);
        journal.Clear();
        host.Step(delta);
        host.Step(0.02f);
        Assert.Equal(expected, Journal());
    }

    [Fact]
    public void EveryObjectOfABatchWakesBeforeAnyStart()
    {
        EngineObject.Instantiate(new Template("two", () =>
        {
            var a = new GameObject("a");
            Recorder.On(a, "a", journal);
            var b = new GameObject("b");
            b.transform.SetParent(a.transform);
            Recorder.On(b, "b", journal);
            return a;
        }));
        host.Step(0.01f);
        // Awake and OnEnable run as a pair for each object, parent first, and both pairs finish
        // before the first Start.
        Assert.Equal("a.Awake a.OnEnable b.Awake b.OnEnable a.Start b.Start a.Update b.Update a.LateUpdate b.LateUpdate", Journal());
    }

    sealed class Spawner : Behaviour
    {
        public List<string> journal = new();
        bool done;
        protected internal override void Update()
        {
            // Spawns once only; without this the second frame would add another object and its
            // entries to the journal.
            if (done) return;
            done = true;
            journal.Add("spawn");
            Instantiate(new Template("late", () =>
            {
                var go = new GameObject("late");
                Recorder.On(go, "late", journal);
                return go;
            }));
        }
    }

    [Fact]
    public void AnObjectMadeDuringUpdateStartsNextFrameBeforeItsFirstFixedUpdate()
    {
        new GameObject("spawner").AddComponent<Spawner>().journal = journal;
        host.Step(0.01f);
        // The new object wakes inside Instantiate, during Update, but gets neither Start nor
        // LateUpdate in that frame.
        Assert.Equal("spawn late.Awake late.OnEnable", Journal());
        journal.Clear();
        host.Step(0.02f);
        Assert.Equal("late.Start late.FixedUpdate late.Update late.LateUpdate", Journal());
    }

    [Fact]
    public void ADisabledBehaviourAwakesButNeitherEnablesNorStartsUntilEnabled()
    {
        var go = new GameObject("a");
        // The object is inactive while the recorder is added, so that enabled can be cleared
        // before Awake. On an active object the recorder would wake and enable during the add.
        go.SetActive(false);
        var r = Recorder.On(go, "a", journal);
        r.enabled = false;
        go.SetActive(true);
        host.Step(0.02f);
        Assert.Equal("a.Awake", Journal());
        r.enabled = true;
        host.Step(0.02f);
        Assert.Equal("a.Awake a.OnEnable a.Start a.FixedUpdate a.Update a.LateUpdate", Journal());
    }

    [Theory]
    [InlineData(true, "root.OnDisable child.OnDisable")]
    [InlineData(false, "root.OnDisable")]
    public void DeactivatingARootDisablesParentFirstAndLeavesAnInactiveChildAlone(bool childActive, string expected)
    {
        var root = Tree(true, childActive);
        journal.Clear();
        root.SetActive(false);
        // An inactive child was never enabled, so it has no OnDisable to receive.
        Assert.Equal(expected, Journal());
    }

    [Fact]
    public void OrderAmongObjectsIsCreationOrderEvenWhenAComponentComesLater()
    {
        var first = new GameObject("first");
        Recorder.On(new GameObject("second"), "second", journal);
        // The recorders are added in the reverse of the order in which the objects were made.
        // Start follows the order of adding, so "second" starts first, while Update and LateUpdate
        // follow the creation of the objects, so "first" leads there.
        Recorder.On(first, "first", journal);
        journal.Clear();
        host.Step(0.01f);
        Assert.Equal("second.Start first.Start first.Update second.Update first.LateUpdate second.LateUpdate", Journal());
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var go = new GameObject("a");
        var killer = go.AddComponent<SelfDestroyer>();
        Recorder.On(go, "a", journal);
        host.Step(0.02f);
        Assert.True(killer.sawAliveAfterCall);
        Assert.False(go.IsAlive);
        // The variable still holds a reference; the engine's own comparison and bool conversion
        // report a destroyed object as null and false.
        Assert.True(go == null);
        Assert.False(go);
        // the recorder still ran its LateUpdate in the frame of the Destroy call
        Assert.Equal(new[] { "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, journal.TakeLast(3));
    }

    sealed class SelfDestroyer : Behaviour
    {
        public bool sawAliveAfterCall;
        protected internal override void Update()
        {
            Destroy(gameObject);
            // Read straight after the call, while the destruction is still pending, so both the
            // flag and the null comparison must say alive.
            sawAliveAfterCall = gameObject.IsAlive && gameObject != null;
        }
    }

    [Theory]
    [InlineData(true, "root.OnDisable child.OnDisable root.OnDestroy child.OnDestroy")]
    [InlineData(false, "")] // never woke: nothing to tear down
    public void DestroyingATreeDisablesThenDestroysEveryWokenBehaviour(bool active, string expected)
    {
        var root = Tree(active, true);
        journal.Clear();
        // Called between frames, Destroy finishes before it returns, so no step is needed before
        // reading the journal. The whole tree is disabled before the first OnDestroy.
        EngineObject.Destroy(root);
        Assert.Equal(expected, Journal());
        // The child is dead in both cases, even when it never woke and so got no callbacks. The
        // links between the transforms can still be followed.
        Assert.False(root.transform.GetChild(0).gameObject.IsAlive);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        var go = new GameObject("a");
        var r = Recorder.On(go, "a", journal);
        journal.Clear();
        EngineObject.Destroy(r);
        Assert.Equal("a.OnDisable a.OnDestroy", Journal());
        Assert.True(go.IsAlive);
        // The destroyed component is no longer found, though its object lives on.
        Assert.Null(go.GetComponent<Recorder>());
    }

    sealed class DestroysParentOnDestroy : Behaviour
    {
        public int destroyCalls;
        protected internal override void OnDestroy()
        {
            destroyCalls++;
            // The parent link must still be readable while the child is being destroyed.
            Destroy(transform.parent!.gameObject);
        }
    }

    [Fact]
    public void AnOnDestroyThatDestroysItsOwnTreeAgainRunsEachCallbackOnce()
    {
        var root = Tree(true, true);
        var child = root.transform.GetChild(0).gameObject;
        // Added after the child's recorder. Destroying the child leads to destroying the root,
        // whose tree contains the child again, yet the child's callbacks must not repeat and the
        // root's must be complete when the outer call returns.
        var d = child.AddComponent<DestroysParentOnDestroy>();
        journal.Clear();
        EngineObject.Destroy(child);
        Assert.Equal(1, d.destroyCalls);
        Assert.Equal("child.OnDisable child.OnDestroy root.OnDisable root.OnDestroy", Journal());
        Assert.False(root.IsAlive);
    }

    [Fact]
    public void QuitRunsEveryWokenBehavioursQuitCallbackOnce()
    {
        Tree(true, true);
        Tree(false, true); // never woke
        journal.Clear();
        host.Quit();
        // The second call must add nothing to the journal.
        host.Quit();
        Assert.Equal("root.OnApplicationQuit child.OnApplicationQuit", Journal());
    }

    /// <summary>Throws from the callback named in <see cref="failIn"/>.</summary>
    public sealed class Thrower : Behaviour
    {
        public static string failIn = "";
        /// <summary>
        /// Takes precedence over failIn while it is not null. Being thread-static, it makes only
        /// the throwers running on the setting thread fail, so tests on other threads are not
        /// disturbed.
        /// </summary>
        [ThreadStatic] public static string? current;
        void Maybe(string cb) { if ((current ?? failIn) == cb) throw new InvalidOperationException("boom in " + cb); }
        protected internal override void Awake() => Maybe("Awake");
        protected internal override void OnEnable() => Maybe("OnEnable");
        protected internal override void Start() => Maybe("Start");
        protected internal override void Update() => Maybe("Update");
        protected internal override void FixedUpdate() => Maybe("FixedUpdate");
        protected internal override void LateUpdate() => Maybe("LateUpdate");
        protected internal override void OnDisable() => Maybe("OnDisable");
        protected internal override void OnDestroy() => Maybe("OnDestroy");
        protected internal override void OnApplicationQuit() => Maybe("OnApplicationQuit");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnApplicationQuit")]
    public void AnExceptionInACallbackIsLoggedWithTheObjectsNameAndTheFrameGoesOn(string callback)
    {
        using var log = new LogCapture();
        // Must be set before the objects are made, because Awake and OnEnable run while the
        // component is being added.
        Thrower.current = callback;
        // The reset must happen even on failure: the thread may go on to run other tests, and the
        // value would stay with it.
        try
        {
            var faulty = new GameObject("faulty-" + callback);
            faulty.AddComponent<Thrower>();
            Recorder.On(faulty, "same", journal);  // a later component of the same object
            Recorder.On(new GameObject("fine"), "fine", journal);
            host.Step(0.02f);
            host.Step(0.02f);
            // Quit and Destroy are part of the run because OnApplicationQuit, OnDisable and
            // OnDestroy would otherwise not come.
            host.Quit();
            EngineObject.Destroy(faulty);
        }
        finally { Thrower.current = null; }
        Assert.NotEmpty(log.Errors);
        // Each logged error must name the object, the type and the callback. Their number is not
        // checked, since a per-frame callback has two frames in which to fail and Awake has one
        // chance.
        Assert.All(log.Errors, error =>
        {
            Assert.StartsWith($"faulty-{callback} (Thrower.{callback})", error);
            Assert.Contains("boom in " + callback, error);
        });
        // Two steps must give exactly two updates, for the other object and for the later
        // component beside the thrower, so no failure cut a frame short.
        Assert.Equal(2, journal.Count(e => e == "fine.Update"));
        Assert.Equal(2, journal.Count(e => e == "same.Update"));
        Assert.Contains("same.OnDestroy", journal);
    }
}
