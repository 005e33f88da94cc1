/*
 * Checks that LiveLayouts counts just the groups and fitters that are active and enabled, and that
 * a newcomer is laid out in the very next step. The single test builds holder, panel and child,
 * confirms a count of zero, brings a layout component to life in the way Arrival names, and then
 * destroys the holder to see the count return to zero.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>The canvases skip the layout walk while no group or fitter is live; each way one comes to life is seen the same frame.</summary>
public sealed class LiveLayoutTests : IDisposable
{
    readonly UITestHost ui = new(1920, 1080);
    readonly RectTransform root;

    public LiveLayoutTests() => root = ui.NewCanvas().rectTransform;

    public void Dispose() => ui.Dispose();

    public enum Arrival { Added, ParentActivated, Enabled, FitterAdded }

    [Theory]
    [InlineData(Arrival.Added)]
    [InlineData(Arrival.ParentActivated)]
    [InlineData(Arrival.Enabled)]
    [InlineData(Arrival.FitterAdded)]
    public void AGroupOrFitterComingToLifeIsLaidOutInTheFrameItArrives(Arrival arrival)
    {
        var holder = UIFactory.CreateElement("Holder", root);
        var panel = UIFactory.CreateElement("Panel", holder);
        panel.Place(new Vector2(0, 1), new Vector2(200, 300));
        var child = UIFactory.CreateElement("Child", panel);
        child.sizeDelta = new Vector2(50, 30);
        VerticalLayoutGroup? group = null;
        // The holder is switched off before the group is added, so the group exists but is not
        // live until the holder returns.
        if (arrival == Arrival.ParentActivated) { holder.gameObject.SetActive(false); group = panel.gameObject.AddComponent<VerticalLayoutGroup>(); }
        // This group is disabled before any step, so the count below must already have dropped
        // back to zero.
        if (arrival == Arrival.Enabled) { group = panel.gameObject.AddComponent<VerticalLayoutGroup>(); group.enabled = false; }
        ui.Step(2);
        Assert.Equal(0, LiveLayouts.Of(ui.Runtime).count);
        // The position without layout; comparing against it later proves that the group really
        // moved the child.
        var before = child.screenRect;

        switch (arrival)
        {
            case Arrival.Added: group = panel.gameObject.AddComponent<VerticalLayoutGroup>(); break;
            case Arrival.ParentActivated: holder.gameObject.SetActive(true); break;
            case Arrival.Enabled: group!.enabled = true; break;
            case Arrival.FitterAdded:
                group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
                child.gameObject.AddComponent<ContentSizeFitter>();
                break;
        }
        group!.padding = new Padding(10);
        ui.Step();

        Assert.NotEqual(before, child.screenRect);
        Assert.Equal((panel.screenRect.x + 10f, panel.screenRect.y + 10f), (child.screenRect.x, child.screenRect.y));
        // The fitter case adds a group as well, and each counts separately.
        Assert.Equal(arrival == Arrival.FitterAdded ? 2 : 1, LiveLayouts.Of(ui.Runtime).count);

        // Every way out brings the count back down, so the walk stops again.
        EngineObject.Destroy(holder.gameObject);
        // The count is read after a step, once the destruction of the holder and everything under
        // it has been carried out.
        ui.Step();
        Assert.Equal(0, LiveLayouts.Of(ui.Runtime).count);
    }
}
