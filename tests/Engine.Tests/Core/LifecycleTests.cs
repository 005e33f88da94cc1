using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    GameObject Tree(bool rootActive, bool childActive)
    {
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
    [InlineData(true, true, "root.Awake root.OnEnable child.Awake child.OnEnable")]
    [InlineData(true, false, "root.Awake root.OnEnable")]
    [InlineData(false, true, "")]
    public void InstantiateWakesOnlyWhatIsActive(bool rootActive, bool childActive, string expected)
    {
        Tree(rootActive, childActive);
        Assert.Equal(expected, string.Join(" ", journal));
    }

    [Fact]
    public void ActivatingParentWakesParentBeforeChildAndSkipsInactiveChild()
    {
        var root = Tree(false, false);
        root.SetActive(true);
        Assert.Equal("root.Awake root.OnEnable", string.Join(" ", journal));
        journal.Clear();
        root.transform.GetChild(0).gameObject.SetActive(true);
        Assert.Equal("child.Awake child.OnEnable", string.Join(" ", journal));
    }

    [Fact]
    public void SettingTheCurrentValueFiresNothing()
    {
        var root = Tree(true, true);
        journal.Clear();
        root.SetActive(true);
        root.GetComponent<Recorder>()!.enabled = true;
        Assert.Empty(journal);
    }

    [Fact]
    public void StartRunsOnceBeforeFirstFixedUpdateAndUpdate()
    {
        EngineObject.Instantiate(new Template("a", () =>
        {
            var go = new GameObject("a");
            Recorder.On(go, "a", journal);
            return go;
        }));
        host.Step(0.02f);
        host.Step(0.02f);
        Assert.Equal("a.Awake a.OnEnable a.Start a.FixedUpdate a.Update a.LateUpdate a.FixedUpdate a.Update a.LateUpdate", string.Join(" ", journal));
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var go = new GameObject("a");
        var killer = go.AddComponent<SelfDestroyer>();
        Recorder.On(go, "a", journal);
        host.Step(0.02f);
        Assert.False(go.IsAlive);
        Assert.True(go == null);
        // the recorder still got its Update in the frame of the Destroy call
        Assert.Contains("a.Update", journal);
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, journal.TakeLast(2));
        Assert.True(killer.sawAliveAfterCall);
    }

    sealed class SelfDestroyer : Behaviour
    {
        public bool sawAliveAfterCall;
        protected internal override void Update()
        {
            Destroy(gameObject);
            sawAliveAfterCall = gameObject.IsAlive;
        }
    }

    [Fact]
    public void SceneLoadKeepsKeptObjectsAndAnnouncesBetweenEnableAndStart()
    {
        host.Runtime.Scenes.Register("A", _ => Recorder.On(new GameObject("a"), "a", journal));
        host.Runtime.Scenes.Register("B", _ => Recorder.On(new GameObject("b"), "b", journal));
        SceneManager.sceneLoaded += s => journal.Add($"loaded:{s.name}:{SceneManager.GetActiveScene().name}");
        SceneManager.sceneUnloaded += s => journal.Add($"unloaded:{s.name}");
        host.LoadScene("A");
        var kept = new GameObject("kept");
        EngineObject.KeepAcrossScenes(kept);
        Recorder.On(kept, "kept", journal);
        journal.Clear();
        host.LoadScene("B");
        Assert.Equal("a.OnDisable a.OnDestroy unloaded:A b.Awake b.OnEnable loaded:B:B kept.Start b.Start", string.Join(" ", journal));
        Assert.True(kept.IsAlive);
    }

    [Fact]
    public void ExceptionInCallbackIsLoggedWithNameAndFrameGoesOn()
    {
        var errors = new List<string>();
        Action<LogLevel, string> hook = (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        Log.MessageReceived += hook;
        try
        {
            new GameObject("faulty").AddComponent<Thrower>();
            var ok = new GameObject("fine");
            Recorder.On(ok, "fine", journal);
            host.Step(0.02f);
            Assert.Contains("fine.Update", journal);
            Assert.Contains(errors, e => e.StartsWith("faulty"));
        }
        finally { Log.MessageReceived -= hook; }
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
