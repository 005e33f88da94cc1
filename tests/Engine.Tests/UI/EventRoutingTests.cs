using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    readonly UITestHost ui = new(1920, 1080);
    readonly List<string> journal = new();
    readonly Canvas canvas;
    readonly Button button;
    int clicks;

    public EventRoutingTests()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().orthographicSize = 5;

        // A clickable crate at the world origin (the window centre), 2×2 units = 216×216 pixels.
        var crate = new GameObject("Crate");
        crate.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        Journal.On(crate, journal);

        canvas = ui.NewCanvas();
        button = UIFactory.CreateButton(canvas.rectTransform, "Button", "Over the crate", () => clicks++, new Vector2(300, 100));
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void APressOverUINeverReachesTheWorldObjectBehindIt()
    {
        ui.Click(960, 540);
        Assert.Equal(1, clicks);
        Assert.Empty(journal);
        Assert.True(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void APressBesideTheUIReachesTheWorldObjectWithItsButton()
    {
        ui.MoveTo(960, 540 + 80); // below the button, still on the crate
        Assert.False(ui.Events.IsPointerOverGameObject());
        ui.Press(1);
        ui.Release(1);
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "Crate:Enter", "Crate:Down:Right", "Crate:Up:Right", "Crate:Click:Right" }, journal);
    }

    [Fact]
    public void PointerMovingFromTheWorldOntoUIExitsTheWorldObject()
    {
        ui.MoveTo(960, 540 + 80);
        ui.MoveTo(960, 540);
        Assert.Equal(new[] { "Crate:Enter", "Crate:Exit" }, journal);
        Assert.Equal(button.gameObject, ui.Events.hoveredGameObject);
    }

    [Fact]
    public void AGroupThatStopsBlockingLetsThePressThroughAndAHiddenOneBlocksNothing()
    {
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        ui.Step(); // drawn once with the new setting
        ui.Click(960, 540);
        Assert.Equal(0, clicks);
        Assert.Contains("Crate:Click:Left", journal);

        group.blocksRaycasts = true;
        button.gameObject.SetActive(false);
        journal.Clear();
        ui.Click(960, 540);
        Assert.Contains("Crate:Click:Left", journal);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameElement()
    {
        ui.MoveTo(960, 540);
        ui.Press();
        ui.MoveTo(200, 200); // released elsewhere
        ui.Release();
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NonInteractableButtonStillBlocksButDoesNotClick(bool throughGroup)
    {
        if (throughGroup) canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        else button.interactable = false;
        ui.Click(960, 540);
        Assert.Equal(0, clicks);
        Assert.Empty(journal);
        Assert.Equal(SelectionState.Disabled, button.currentState);
    }

    [Fact]
    public void TheHigherCanvasTakesThePointerWhereTheyOverlap()
    {
        var top = ui.NewCanvas(order: 10);
        int topClicks = 0;
        UIFactory.CreateButton(top.rectTransform, "Top button", "On top", () => topClicks++, new Vector2(300, 100));
        ui.Step();
        ui.Click(960, 540);
        Assert.Equal((1, 0), (topClicks, clicks));
    }

    [Fact]
    public void TheGamepadsVirtualMouseClicksUIAndWorldLikeTheRealOne()
    {
        var input = InputSystem.Of(ui.Runtime);
        var virtualMouse = input.AddVirtualMouse();
        ui.device.PressButton(GamepadButton.West); // the gamepad becomes the current scheme
        ui.Step();
        ui.device.ReleaseButton(GamepadButton.West);
        void Tap(Vector2 world)
        {
            virtualMouse.position = world; // a world point: the input system turns it into window pixels
            ui.Step();
            virtualMouse.SetButton(0, true);
            ui.Step();
            virtualMouse.SetButton(0, false);
            ui.Step();
        }
        Tap(Vector2.Zero); // the window centre, on the button
        Assert.Equal(1, clicks);
        Assert.Empty(journal);
        Tap(new Vector2(0, -0.8f)); // below the button, still on the crate
        Assert.Contains("Crate:Click:Left", journal);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DoubleClickCountsWithinTheInterval()
    {
        var counter = button.gameObject.AddComponent<ClickCounter>();
        ui.Click(960, 540);
        ui.Click(960, 540);
        Assert.Equal(new[] { 1, 2 }, counter.counts);
    }

    sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public readonly List<int> counts = new();
        public void OnPointerClick(PointerEventData e) => counts.Add(e.clickCount);
    }
}
