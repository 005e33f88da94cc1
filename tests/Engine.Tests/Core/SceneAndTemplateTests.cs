/*
 * Drives scene loads, object searches and template instantiation through a headless host and
 * checks what the engine did and in what order. The constructor registers scenes A and B, each
 * building one Recorder object, and hooks the scene events; recorders and hooks append to one
 * shared journal. Load tests clear that journal once their setup is done, trigger a load and
 * compare the text that follows. Small nested behaviours stand for game code that asks for a load
 * from inside a frame or a routine. The search and template tests mostly leave the journal alone
 * and compare object identity, order and field values.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>Scene loading (single mode, kept objects, notifications, async hold), finding, templates.</summary>
public sealed class SceneAndTemplateTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = new();

    /// <summary>
    /// Scene A builds an object labelled "a", so "a.Awake" comes from the object while "loaded:A:A"
    /// comes from the scene event. The lower case keeps the two kinds of entry apart.
    /// </summary>
    public SceneAndTemplateTests()
    {
        foreach (var name in new[] { "A", "B" })
            host.Runtime.Scenes.Register(name, _ => Recorder.On(new GameObject(name.ToLowerInvariant()), name.ToLowerInvariant(), journal));
        // The second name is read when the event fires, so an entry such as "loaded:B:B" shows
        // that the new scene is already the active one by then.
        SceneManager.sceneLoaded += s => journal.Add($"loaded:{s.name}:{SceneManager.GetActiveScene().name}");
        SceneManager.sceneUnloaded += s => journal.Add($"unloaded:{s.name}");
    }

    public void Dispose() => host.Dispose();

    string Journal() => string.Join(" ", journal);

    [Fact]
    public void TheFirstLoadIsAnnouncedAndTheUnnamedStartingSceneIsNot()
    {
        var early = Recorder.On(new GameObject("early"), "early", journal);
        // Drops whatever making the object wrote, so the expected text begins with the load
        // itself.
        journal.Clear();
        host.LoadScene("A");
        // The early object is torn down before A is built, yet no "unloaded:" entry appears for
        // the scene it lived in.
        Assert.Equal("early.OnDisable early.OnDestroy a.Awake a.OnEnable loaded:A:A a.Start", Journal());
        Assert.False(early.IsAlive);
    }

    [Fact]
    public void KeptObjectsSurviveWhileTheRestAreTornDownAndTheLoadIsAnnouncedBeforeStart()
    {
        host.LoadScene("A");
        var kept = new GameObject("kept");
        EngineObject.KeepAcrossScenes(kept);
        // The child is never marked itself; it survives only because its parent is kept.
        var keptChild = new GameObject("kept child");
        keptChild.transform.SetParent(kept.transform);
        // This recorder has not started when the journal is cleared, so its Start falls into the
        // load of B and shows up as "kept.Start", ahead of "b.Start".
        Recorder.On(kept, "kept", journal);
        journal.Clear();
        host.LoadScene("B");
        Assert.Equal("a.OnDisable a.OnDestroy unloaded:A b.Awake b.OnEnable loaded:B:B kept.Start b.Start", Journal());
        Assert.True(kept.IsAlive);
        Assert.True(keptChild.IsAlive);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AChildTakenOutOfAKeptTreeStaysKept()
    {
        host.LoadScene("A");
        var kept = new GameObject("kept");
        EngineObject.KeepAcrossScenes(kept);
        var child = new GameObject("child");
        child.transform.SetParent(kept.transform);
        // The child was never marked directly and is a root again before the load. Joining a kept
        // tree is therefore enough to be kept, and leaving it does not undo that.
        child.transform.SetParent(null);
        host.LoadScene("B");
        Assert.True(child.IsAlive);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndIgnored()
    {
        using var log = new LogCapture();
        host.LoadScene("A");
        journal.Clear();
        // The plain and the async form each log one error naming the scene, which makes the count
        // of two below. The async form still returns an operation, and that reads done after a
        // step, so a caller polling it is not left waiting.
        SceneManager.LoadScene("Nowhere");
        var op = SceneManager.LoadSceneAsync("Nowhere");
        host.Step();
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.True(op.isDone);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("'Nowhere'")));
        // The recorder of A was not destroyed, so the failed requests did not tear down the
        // current scene on the way.
        Assert.DoesNotContain("a.OnDestroy", journal);
    }

    /// <summary>
    /// Asks for a load in the middle of a frame. Its LateUpdate entry shows that LoadScene only
    /// files the request: the asker is still alive and gets the rest of its turn.
    /// </summary>
    sealed class LoadsInUpdate : Behaviour
    {
        public string target = "";
        public List<string> journal = new();
        protected internal override void Update() { journal.Add("asked"); SceneManager.LoadScene(target); target = ""; }
        protected internal override void LateUpdate() => journal.Add("late update still runs");
    }

    [Fact]
    public void ALoadAskedForInsideAFrameHappensAtItsEnd()
    {
        host.LoadScene("A");
        var asker = new GameObject("asker").AddComponent<LoadsInUpdate>();
        asker.target = "B";
        asker.journal = journal;
        journal.Clear();
        // One step covers both the frame that asks and the load: A's Update and LateUpdate finish,
        // then A is torn down, B is built and announced, and b.Start runs. Fixed steps are cut
        // from the text because their entries are not what this test is about.
        host.Step();
        Assert.Equal("a.Update asked a.LateUpdate late update still runs a.OnDisable a.OnDestroy unloaded:A b.Awake b.OnEnable loaded:B:B b.Start",
            Journal().Replace("a.FixedUpdate ", ""));
    }

    [Fact]
    public void AnAsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        host.LoadScene("A");
        var op = SceneManager.LoadSceneAsync("B");
        // Must be set before the first step, or the load could run through to activation.
        op.allowSceneActivation = false;
        var progress = new List<float>();
        // Each step adds 0.3 until 0.9, reached on the third; the other three steps show that the
        // value holds there. Rounding removes the float error that would break an exact
        // comparison.
        for (int i = 0; i < 6; i++) { host.Step(); progress.Add(MathF.Round(op.progress, 2)); }
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.isDone);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        // Lifting the hold does nothing by itself; the next step activates B and takes progress
        // from 0.9 to 1.
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Waits for a load by yielding the operation. Its object has to be kept across scenes, since
    /// otherwise it would be destroyed with A and the code after the yield would not run.
    /// </summary>
    sealed class WaitsForLoad : Behaviour
    {
        public List<string> journal = new();
        protected internal override void Start() => StartRoutine(Load());
        IEnumerator Load()
        {
            var op = SceneManager.LoadSceneAsync("B");
            yield return op;
            // The active scene is read after the wait, so the entry proves that the routine
            // resumes once B is in place, not merely once the load was asked for.
            journal.Add($"load finished in {SceneManager.GetActiveScene().name}");
        }
    }

    [Fact]
    public void ARoutineKeptAcrossTheLoadCanWaitForIt()
    {
        host.LoadScene("A");
        var loader = new GameObject("loader").AddComponent<WaitsForLoad>();
        loader.journal = journal;
        EngineObject.KeepAcrossScenes(loader.gameObject);
        // The true result means the entry turned up before the limit of 1 ran out; a routine that
        // never resumes fails here.
        Assert.True(host.RunUntil(() => journal.Any(e => e.StartsWith("load finished")), 1f));
        Assert.Contains("load finished in B", journal);
    }

    interface IMarker { }
    sealed class Marked : Behaviour, IMarker { }

    [Fact]
    public void FindingSeesActiveComponentsOfEveryLoadedSceneAndTheKeptOnesInCreationOrder()
    {
        host.LoadScene("A");
        var kept = new GameObject("kept");
        var keptMark = kept.AddComponent<Marked>();
        EngineObject.KeepAcrossScenes(kept);
        host.LoadScene("B");
        var inScene = new GameObject("in scene").AddComponent<Marked>();
        // Two ways of being off are covered: this one through its game object, the next through
        // the component's own enabled flag.
        var inactive = new GameObject("inactive").AddComponent<Marked>();
        inactive.gameObject.SetActive(false);
        var disabled = new GameObject("disabled").AddComponent<Marked>();
        disabled.enabled = false;

        // keptMark was made before B was loaded and so comes first. The plain search leaves out
        // both switched-off components; includeInactive brings them back in their creation places.
        Assert.Equal(new IMarker[] { keptMark, inScene }, host.Runtime.FindAll<IMarker>());
        Assert.Equal(new Marked[] { keptMark, inScene, inactive, disabled }, host.Runtime.FindAll<Marked>(includeInactive: true));
        Assert.Same(keptMark, host.Runtime.FindFirst<IMarker>());
        Assert.Same(kept, GameObject.Find("kept"));
        Assert.Null(GameObject.Find("inactive"));
    }

    class Base : Behaviour, IMarker { }
    sealed class Derived : Base { }
    /// <summary>
    /// Derives straight from Component, so a search by interface has to look beyond behaviours.
    /// </summary>
    sealed class Plain : Component, IMarker { }

    [Fact]
    public void FindingKeepsObjectOrderAcrossTypesLateAdditionsAndDestroyedComponents()
    {
        // Each type is filed apart; the answer must still come in object order, then in place on the object.
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        // Components are added in the order c, a, b, a, a, on purpose unlike the object order a,
        // b, c. An answer in order of addition would start with cDerived; the right one lists the
        // three on a first, in the order a received them, then b, then c.
        var cDerived = c.AddComponent<Derived>();
        var aPlain = a.AddComponent<Plain>();
        var bBase = b.AddComponent<Base>();
        var aBase = a.AddComponent<Base>();       // given to an older object after the others
        var aDerived = a.AddComponent<Derived>();

        Assert.Equal(new IMarker[] { aPlain, aBase, aDerived, bBase, cDerived }, host.Runtime.FindAll<IMarker>());
        Assert.Equal(new Base[] { aBase, aDerived, bBase, cDerived }, host.Runtime.FindAll<Base>());
        Assert.Same(aPlain, host.Runtime.FindFirst<IMarker>());
        // FindFirst has to agree with the head of FindAll: searching for Base skips aPlain, which
        // is no Base, and gives aBase.
        Assert.Same(aBase, host.Runtime.FindFirst<Base>());

        // A type first seen after the question was asked once is still found.
        var late = new GameObject("late").AddComponent<Marked>();
        Assert.Same(late, host.Runtime.FindAll<IMarker>()[^1]);

        // Enough destroyed to make their bucket shed them; the survivors stay found, in order.
        var crowd = Enumerable.Range(0, 40).Select(i => new GameObject($"d{i}").AddComponent<Derived>()).ToList();
        // Only the component goes here, so object a and its aBase stay findable. The loop then
        // destroys the even-numbered crowd objects, which makes 21 of the 42 Derived components
        // gone.
        EngineObject.Destroy(aDerived);
        for (int i = 0; i < crowd.Count; i += 2) EngineObject.Destroy(crowd[i].gameObject);
        var expected = new List<Base> { aBase, bBase, cDerived };
        for (int i = 1; i < crowd.Count; i += 2) expected.Add(crowd[i]);
        // No step runs between the destroying and the search, so destroyed components must drop
        // out at once. They stay out with includeInactive too, because destroyed is not the same
        // as inactive.
        Assert.Equal(expected, host.Runtime.FindAll<Base>());
        Assert.Equal(expected, host.Runtime.FindAll<Base>(includeInactive: true));
        EngineObject.Destroy(aPlain);
        Assert.Same(aBase, host.Runtime.FindFirst<IMarker>());
    }

    [Fact]
    public void TemplatesAreFoundByNameAndAMissingOneIsNullWithAWarning()
    {
        using var log = new LogCapture();
        var t = Templates.Register("Menu", () => new GameObject("Menu"));
        Assert.Same(t, Templates.Load("Menu"));
        Assert.Null(Templates.Load("NoSuchMenu"));
        Assert.Contains(log.Warnings, w => w.Contains("'NoSuchMenu'"));
    }

    [Fact]
    public void EachInstantiateBuildsAFreshTreeWithItsFieldValues()
    {
        int builds = 0;
        // The builder sets the field after AddComponent, yet Awake is expected to have seen it, so
        // Awake must wait until the builder has set its fields. The counter gives each build its
        // own value: "value 1", then "value 2".
        var t = new Template("gem", () =>
        {
            builds++;
            var go = new GameObject("gem");
            var r = go.AddComponent<Recorder>();
            r.fieldSetByBuilder = $"value {builds}";
            new GameObject("sparkle").transform.SetParent(go.transform, false);
            return go;
        });
        var a = EngineObject.Instantiate(t);
        var b = EngineObject.Instantiate(t);
        Assert.NotSame(a, b);
        Assert.Equal("value 1", a.GetComponent<Recorder>()!.fieldSeenInAwake);
        Assert.Equal("value 2", b.GetComponent<Recorder>()!.fieldSeenInAwake);
        // A count of one shows that the second tree got its own sparkle and that none piled up
        // from the first build.
        Assert.Equal(1, b.transform.childCount);
    }

    [Fact]
    public void InstantiateUnderAParentAtAWorldPositionAndRotation()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var t = new Template("shot", () =>
        {
            var go = new GameObject("shot");
            go.transform.localPosition = new Vector3(1, 0, 0);
            return go;
        });
        // Without a given position the builder's local one holds under the parent: 10 + 2 × 1 = 12
        // on x.
        var local = EngineObject.Instantiate(t, parent.transform);
        Assert.Equal(new Vector3(12, 0, 0), local.transform.position);
        // The position given is in world space and replaces the builder's (1, 0, 0). Under this
        // parent that means a local position of (-3.5, 2, 0).
        var placed = EngineObject.Instantiate(t, new Vector3(3, 4, 0), Angles.FromZDegrees(90), parent.transform);
        Assert.Same(parent.transform, placed.transform.parent);
        AssertClose(new Vector3(3, 4, 0), placed.transform.position);
        Assert.Equal(90f, placed.transform.eulerAngles.Z, 3);
        Assert.Equal(parent.scene, placed.scene);
    }

    /// <summary>
    /// Allows a small distance, since a world position stored as a local one and read back through
    /// the parent can pick up float error.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
