using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class DrawOrderTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Sprite sprite = new("s", new Texture("t", 8, 8), new RectInt(0, 0, 8, 8), new Vector2(0f, 0f), 8f);

    public DrawOrderTests() => Log.WriteToConsole = false;

    public void Dispose() => host.Dispose();

    // Each renderer stands at x = its creation index, so the frame's quads read back the drawing order.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RenderersDrawBySortingOrderThenCreationOrder(bool creationNumbersPast32Bits)
    {
        int[] orders = { 5, -3, int.MinValue, int.MaxValue, 0, -3, 5, -1, 0 };
        var renderers = new SpriteRenderer[orders.Length];
        for (int i = 0; i < orders.Length; i++)
        {
            var go = new GameObject("r" + i);
            go.transform.position = new Vector3(i, 0f, 0f);
            renderers[i] = go.AddComponent<SpriteRenderer>();
            renderers[i].sprite = sprite;
            renderers[i].sortingOrder = orders[i];
        }
        if (creationNumbersPast32Bits)
        {
            // Shifts every creation number by the same amount, past what fits beside the sorting order.
            long shift = (long)uint.MaxValue + 7;
            foreach (var r in renderers) r.sequence += shift;
        }
        host.Step();
        // Coming back, at once or frames later, puts a renderer back in its creation place.
        renderers[6].enabled = false;
        renderers[0].enabled = false;
        renderers[2].enabled = false;
        renderers[2].enabled = true;
        host.Step();
        renderers[6].enabled = true;
        renderers[0].enabled = true;
        renderers[4].visible = false;

        host.Step();

        var drawn = RenderSystem.Of(host.Runtime).Frame.world.Select(q => (int)MathF.Round(q.p0.X)).ToArray();
        Assert.Equal(new[] { 2, 1, 5, 7, 8, 0, 6, 3 }, drawn);
    }

    // A crowd's worth of renderers whose orders differ in every digit the sort works by (low, middle and
    // high bits, both signs), or in none at all: the frame is the stable order by sorting order.
    [Theory]
    [InlineData(1500, 0)]
    [InlineData(1500, 40)]
    [InlineData(1500, 70_000)]
    [InlineData(1500, int.MaxValue)]
    [InlineData(3000, 30_000)]
    public void ACrowdDrawsInTheStableOrderOfItsSortingOrders(int count, int spread)
    {
        var random = new RandomSource(count + spread);
        var orders = new int[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("r" + i);
            go.transform.position = new Vector3(i, 0f, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            orders[i] = r.sortingOrder = spread == 0 ? 7 : random.Range(-spread, spread);
        }

        host.Step();

        var drawn = RenderSystem.Of(host.Runtime).Frame.world.Select(q => (int)MathF.Round(q.p0.X)).ToArray();
        Assert.Equal(Enumerable.Range(0, count).OrderBy(i => orders[i]).ToArray(), drawn);
    }

    // Renderers switched on long after they were made, and many destroyed (some while switched off, as a
    // pool's sleeping copies go with their scene), still leave the frame in sorting order, then creation order.
    [Fact]
    public void LateComersAndTheDestroyedLeaveTheOrderIntact()
    {
        var random = new RandomSource(9);
        var renderers = new List<(int index, SpriteRenderer r)>();
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("r" + i);
            go.transform.position = new Vector3(i, 0f, 0f);
            if (i % 7 == 0) go.SetActive(false); // its renderer is first on only later
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = random.Range(-5, 5);
            if (i % 11 == 0) r.enabled = false;
            renderers.Add((i, r));
        }
        host.Step();
        foreach (var (i, r) in renderers)
        {
            if (i % 5 == 0) r.gameObject.SetActive(false);
            if (i % 3 != 0) EngineObject.Destroy(r.gameObject);
        }
        host.Step();
        foreach (var (_, r) in renderers) if (!r.isDestroyed) { r.gameObject.SetActive(true); r.enabled = true; }
        host.Step();

        var left = renderers.Where(e => e.index % 3 == 0).ToList();
        Assert.Equal(left.Count, RenderSystem.Of(host.Runtime).RendererCount);
        var drawn = RenderSystem.Of(host.Runtime).Frame.world.Select(q => (int)MathF.Round(q.p0.X)).ToArray();
        Assert.Equal(left.OrderBy(e => e.r.sortingOrder).Select(e => e.index).ToArray(), drawn);
    }
}
