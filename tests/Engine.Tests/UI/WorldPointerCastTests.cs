/*
 * Checks the world cast of the pointer in three ways: its answer against a plain point query, its
 * cost over colliders that handle nothing, and how often the UI event system asks for it. The
 * constructor gives each test a 1920 by 1080 UI host and a main camera, through which screen
 * points become world points. Two tests call PhysicsPointerRaycaster directly. The last one puts a
 * counting wrapper in ui.Events.worldRaycaster, makes one change and compares the count before and
 * after the following steps.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>
/// The pointer's world cast: the same answer as a point query over every collider, without re-filing or
/// allocating for colliders nobody can click, and cast again only when something it depends on moved.
/// </summary>
public sealed class WorldPointerCastTests : IDisposable
{
    readonly UITestHost ui = new(1920, 1080);
    readonly Camera camera;

    public WorldPointerCastTests()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>What the cast stands for: the first collider at the point whose object or a parent handles pointer events.</summary>
    static GameObject? Reference(Vector2 world, int mask)
    {
        // A collider without a handler does not block those after it: the loop goes on until one
        // has a handler on itself or on a parent. The collider's own object is returned, not the
        // parent that handles the event.
        foreach (var c in Physics2D.OverlapPointAll(world, mask))
            if (ExecuteEvents.GetEventHandler<IEventSystemHandler>(c.gameObject) != null) return c.gameObject;
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheCastFindsWhatAPointQueryOverEveryColliderFinds(int seed)
    {
        // The seed fixes the whole layout and every query, so a failing case can be repeated
        // exactly.
        var random = new RandomSource(seed);
        var lines = new List<string>();
        var bodies = new List<Transform>();
        // Clickable parents with colliders below them, clickable leaves, switched-off handlers, plain
        // colliders, overlapping at random, some on a layer the mask leaves out.
        for (int i = 0; i < 120; i++)
        {
            var go = new GameObject($"body{i}");
            go.transform.position = new Vector3(random.Range(-4f, 4f), random.Range(-4f, 4f), 0);
            // Parity picks the shape and i % 6 the kind, so kinds 0, 2 and 4 are circles and 1, 3
            // and 5 boxes, with 20 bodies of each kind.
            if (i % 2 == 0) go.AddComponent<CircleCollider2D>().radius = random.Range(0.2f, 1.2f);
            else go.AddComponent<BoxCollider2D>().size = new Vector2(random.Range(0.3f, 2f), random.Range(0.3f, 2f));
            switch (i % 6)
            {
                case 0: Journal.On(go, lines); break;
                case 1: Journal.On(go, lines).enabled = false; break;
                case 2:
                    var parent = new GameObject($"holder{i}");
                    Journal.On(parent, lines);
                    go.transform.SetParent(parent.transform, true);
                    break;
                case 3: go.layer = 2; break; // IgnoreQueries: outside the default mask
            }
            bodies.Add(go.transform);
        }
        for (int round = 0; round < 4; round++)
        {
            for (int k = 0; k < 200; k++)
            {
                var screen = new Vector2(random.Range(0f, 1920f), random.Range(0f, 1080f));
                var world = camera.ScreenToWorldPoint(screen);
                Assert.Equal(Reference(world, Physics2D.DefaultLayers), PhysicsPointerRaycaster.Raycast(screen));
                // The bodies on layer 2 got no handler, so the expected answer here is null even
                // when one of them lies under the point.
                Assert.Equal(Reference(world, 1 << 2), PhysicsPointerRaycaster.Raycast(screen, 1 << 2));
            }
            // Everything moves: the next round asks about colliders not re-filed yet.
            foreach (var t in bodies) t.position += new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), 0);
        }
    }

    /// <summary>
    /// The dirty flag is the evidence. One query files every collider, a small move makes the crowd
    /// dirty again, and a crowd still dirty after the cast shows that the cast did not file it.
    /// </summary>
    [Fact]
    public void ACrowdThatHandlesNothingStaysUnfiledAndTheCastAllocatesNothing()
    {
        var crowd = new List<CircleCollider2D>();
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject($"minion{i}");
            // A grid of 25 columns and 20 rows, 0.4 apart: x runs from -5 to 4.6 and y from -4 to
            // 3.6, so the crowd surrounds the chest at the origin.
            go.transform.position = new Vector3(i % 25 * 0.4f - 5f, i / 25 * 0.4f - 4f, 0);
            crowd.Add(go.AddComponent<CircleCollider2D>());
        }
        var chest = new GameObject("Chest");
        chest.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        Journal.On(chest, new List<string>());
        Physics2D.OverlapPoint(Vector2.Zero); // everything filed
        foreach (var c in crowd) c.transform.position += new Vector3(0.01f, 0, 0);

        var centre = new Vector2(960, 540);
        Assert.Equal(chest, PhysicsPointerRaycaster.Raycast(centre));
        Assert.All(crowd, c => Assert.True(c.dirty));
        // The cast above has already run once, so its first-use allocations are outside the
        // measurement. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) PhysicsPointerRaycaster.Raycast(centre + new Vector2(i, 0));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public enum Change { Nothing, PointerMoved, Pressed, Released, Scrolled, CameraMoved, HitDestroyed, HitDeactivated, RaycasterReplaced, UiCameAndWent }

    /// <summary>
    /// Nothing is the control case: without it, a cast on every frame would pass all the others.
    /// </summary>
    [Theory]
    [InlineData(Change.Nothing, false)]
    [InlineData(Change.PointerMoved, true)]
    [InlineData(Change.Pressed, true)]
    [InlineData(Change.Released, true)]
    [InlineData(Change.Scrolled, true)]
    [InlineData(Change.CameraMoved, true)]
    [InlineData(Change.HitDestroyed, true)]
    [InlineData(Change.HitDeactivated, true)]
    [InlineData(Change.RaycasterReplaced, true)]
    [InlineData(Change.UiCameAndWent, true)]
    public void TheWorldIsCastAgainOnlyWhenSomethingItDependsOnChanged(Change change, bool castAgain)
    {
        var crate = new GameObject("Crate");
        crate.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        var lines = new List<string>();
        Journal.On(crate, lines);
        var canvas = ui.NewCanvas();
        var cover = UIFactory.CreateButton(canvas.rectTransform, "Cover", "", () => { }, new Vector2(300, 100));
        cover.gameObject.SetActive(false);
        int casts = 0;
        // The count is kept in the wrapper, so it rises only when the event system really asks for
        // a world cast.
        ui.Events.worldRaycaster = p => { casts++; return PhysicsPointerRaycaster.Raycast(p); };
        // A release needs a button that is already down, and the press must be over before the
        // baseline is taken.
        if (change == Change.Released) ui.Press();
        ui.MoveTo(960, 560);
        ui.Step(3);
        // The crate has to be hovered first, otherwise destroying or deactivating it would change
        // nothing the cast depends on.
        Assert.Equal(crate, ui.Events.hoveredGameObject);
        int before = casts;

        switch (change)
        {
            case Change.PointerMoved: ui.device.MoveMouse(new Vector2(970, 560)); break;
            case Change.Pressed: ui.device.PressMouse(0); break;
            case Change.Released: ui.device.ReleaseMouse(0); break;
            case Change.Scrolled: ui.device.Scroll(new Vector2(0, 1)); break;
            case Change.CameraMoved: camera.transform.position += new Vector3(0.25f, 0, 0); break;
            case Change.HitDestroyed: EngineObject.Destroy(crate); break;
            case Change.HitDeactivated: crate.SetActive(false); break;
            // The replacement counts too; a plain one would hide the very cast this case looks
            // for.
            case Change.RaycasterReplaced: ui.Events.worldRaycaster = p => { casts++; return null; }; break;
            case Change.UiCameAndWent:
                cover.gameObject.SetActive(true);
                ui.Step(2); // drawn, then over the pointer
                // The baseline is taken again because showing the cover may cause casts of its
                // own. Only its disappearance is measured.
                before = casts;
                cover.gameObject.SetActive(false);
                break;
        }
        ui.Step();
        // The reaction must come on the first step after the change; the two further steps below
        // may not add a second cast.
        Assert.Equal(castAgain, casts > before);
        ui.Step(2);
        Assert.True(casts - before <= 1, "a still pointer is cast once after a change, not every frame");
    }
}
