/*
 * Builds named crowds of colliders for crowd queries to be tried on, from random scatter to exact
 * contact, great distances, pooling and scaled parents. Build picks a layout by name and places
 * its bodies through Circle and Box, which append each one to made in creation order. Tests then
 * walk that list to enrol the bodies. Build does not clear the list, so a second call on the same
 * instance would mix two crowds.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>Scripted crowds of colliders for the crowd query tests, each built the same on every run.</summary>
internal sealed class CrowdLayouts
{
    public readonly List<GameObject> made = new();

    /// <summary>
    /// The name ends in the body's index in made, so no two bodies share one. Tests that sort hits
    /// by name depend on this for an unambiguous order.
    /// </summary>
    public GameObject Circle(float x, float y, float r, int layer = TestLayers.Enemy, Vector2 offset = default)
    {
        var go = new GameObject("c" + made.Count) { layer = layer };
        go.transform.position = new Vector3(x, y, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = r;
        c.offset = offset;
        made.Add(go);
        return go;
    }

    public GameObject Box(float x, float y, float w, float h, float angle)
    {
        var go = new GameObject("b" + made.Count) { layer = TestLayers.Enemy };
        go.transform.position = new Vector3(x, y, 0);
        go.transform.eulerAngles = new Vector3(0, 0, angle);
        go.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
        made.Add(go);
        return go;
    }

    /// <summary>
    /// Each string must match a case label in Build exactly, because Build has no default branch
    /// and an unknown name adds no bodies.
    /// </summary>
    public static TheoryData<string> Names => new()
    {
        "random crowd", "on cell borders", "exactly touching", "more than the buffer", "shapes and layers",
        "far apart", "pooled comings and goings", "parented and scaled", "a few big among many small",
    };

    public void Build(string layout)
    {
        // The seed is fixed and the draws come in a fixed sequence, so one more draw inside a loop
        // shifts every value after it.
        var rng = new RandomSource(17);
        switch (layout)
        {
            case "random crowd":
                for (int i = 0; i < 400; i++) Circle(rng.Range(-12f, 12f), rng.Range(-12f, 12f), rng.Range(0.2f, 0.6f));
                break;
            case "on cell borders":
                // Centres on the 2-unit cell edges and corners, edges exactly on them too.
                for (int x = -3; x <= 3; x++)
                    for (int y = -3; y <= 3; y++)
                    {
                        // For x = 1, y = 0 the first circle sits on the cell corner (2, 0). The
                        // second, at (3, 0) with radius 1, spans x = 2 to 4 and so ends on a
                        // border at both sides.
                        Circle(x * 2f, y * 2f, 0.5f);
                        Circle(x * 2f + 1f, y * 2f, 1f);
                    }
                break;
            case "exactly touching":
                // Spacings and radii that add up exactly in binary floats.
                for (int i = 0; i < 20; i++) Circle(i * 0.75f, 0f, 0.375f);
                for (int i = 0; i < 20; i++) Circle(0f, 4f + i * 0.5f, 0.25f);
                break;
            case "more than the buffer":
                // Centres are at most 0.4 apart on each axis, about 0.57 on the diagonal, while
                // two radii add up to 0.8, so all 45 overlap one another.
                for (int i = 0; i < 45; i++) Circle(rng.Range(-0.2f, 0.2f), rng.Range(-0.2f, 0.2f), 0.4f);
                break;
            case "shapes and layers":
                for (int i = 0; i < 120; i++)
                {
                    float x = rng.Range(-8f, 8f), y = rng.Range(-8f, 8f);
                    switch (i % 4)
                    {
                        case 0: Box(x, y, rng.Range(0.3f, 1.5f), rng.Range(0.3f, 1.5f), rng.Range(0f, 360f)); break;
                        case 1: Circle(x, y, 0.4f, TestLayers.DeadEnemy); break;
                        case 2: Circle(x, y, 0.35f, TestLayers.Enemy, new Vector2(0.2f, -0.1f)); break;
                        default: Circle(x, y, 0.45f); break;
                    }
                }
                Box(0f, 0f, 60f, 0.5f, 10f);   // a long wall on the enemy layer
                Circle(3f, 3f, 9f);            // a huge body
                break;
            case "far apart":
                // The two remainders give six clusters of ten bodies, at x = -20000, 0 or 20000
                // and y = 0 or 9000.
                for (int i = 0; i < 60; i++) Circle(rng.Range(-1f, 1f) + (i % 3 - 1) * 20_000f, rng.Range(-1f, 1f) + (i % 2) * 9_000f, 0.5f);
                break;
            case "pooled comings and goings":
                for (int i = 0; i < 200; i++) Circle(rng.Range(-6f, 6f), rng.Range(-6f, 6f), 0.45f);
                // Taken out and back in: each comes back last in the query order.
                for (int i = 0; i < made.Count; i += 3) { made[i].SetActive(false); made[i].SetActive(true); }
                for (int i = 1; i < made.Count; i += 7) made[i].SetActive(false);
                break;
            case "a few big among many small":
                // Elites and bosses in a crowd of minions: the big ones are searched apart from the small.
                for (int i = 0; i < 300; i++) Circle(rng.Range(-5f, 5f), rng.Range(-5f, 5f), rng.Range(0.25f, 0.42f));
                for (int i = 0; i < 8; i++) Circle(rng.Range(-5f, 5f), rng.Range(-5f, 5f), rng.Range(0.8f, 1.9f));
                break;
            case "parented and scaled":
                var group = new GameObject("group");
                group.transform.position = new Vector3(1.5f, -2f, 0f);
                group.transform.localScale = new Vector3(1.25f, 0.8f, 1f);
                group.transform.eulerAngles = new Vector3(0, 0, 30f);
                for (int i = 0; i < 150; i++)
                {
                    var go = Circle(rng.Range(-6f, 6f), rng.Range(-6f, 6f), 0.4f, TestLayers.Enemy, new Vector2(0.1f, 0.3f));
                    // Odd bodies pass false and keep their local pose, so the group scales, turns
                    // and shifts them. A body at (1, 0) lands near (2.58, -1.38), and its radius
                    // grows to 0.4 × 1.25 = 0.5. The group itself is not in made, as it has no
                    // collider to enrol.
                    go.transform.SetParent(group.transform, i % 2 == 0);
                }
                break;
        }
    }
}
