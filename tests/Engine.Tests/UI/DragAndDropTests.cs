using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class DragAndDropTests : IDisposable
{
    readonly UITestHost ui = new(1920, 1080);
    readonly List<string> journal = new();
    readonly Canvas canvas;
    readonly RectTransform slot, item;

    /// <summary>An inventory item: follows the pointer and stops catching it while carried.</summary>
    sealed class Draggable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> journal = new();
        public bool letThrough = true;
        public void OnBeginDrag(PointerEventData e)
        {
            journal.Add("BeginDrag");
            if (letThrough) GetComponent<CanvasGroup>()!.blocksRaycasts = false;
        }
        public void OnDrag(PointerEventData e)
        {
            journal.Add("Drag");
            var rt = GetComponent<RectTransform>()!;
            rt.anchoredPosition += rt.canvas!.ScreenDeltaToCanvas(e.delta);
        }
        public void OnEndDrag(PointerEventData e)
        {
            journal.Add("EndDrag");
            GetComponent<CanvasGroup>()!.blocksRaycasts = true;
        }
    }

    sealed class Slot : Behaviour, IDropHandler
    {
        public List<string> journal = new();
        public void OnDrop(PointerEventData e) => journal.Add($"Drop:{e.pointerDrag?.name}");
    }

    public DragAndDropTests()
    {
        canvas = ui.NewCanvas();
        slot = UIFactory.CreateImage(canvas.rectTransform, "Slot", null, new Vector2(200, 200), Color.Blue).rectTransform;
        slot.anchoredPosition = new Vector2(400, 0); // window (1360, 540)
        slot.gameObject.AddComponent<Slot>().journal = journal;
        item = UIFactory.CreateImage(canvas.rectTransform, "Item", null, new Vector2(100, 100), Color.Red).rectTransform;
        item.anchoredPosition = new Vector2(-400, 0); // window (560, 540)
        item.gameObject.AddComponent<CanvasGroup>();
        item.gameObject.AddComponent<Draggable>().journal = journal;
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheFirstMoveWithTheButtonHeldStartsTheDrag()
    {
        ui.MoveTo(560, 540);
        ui.Press();
        Assert.Empty(journal);
        ui.MoveTo(561, 540);
        Assert.Equal(new[] { "BeginDrag", "Drag" }, journal);
    }

    [Fact]
    public void ACarriedItemThatLetsThePointerThroughIsDroppedOnTheSlotBelow()
    {
        ui.MoveTo(560, 540);
        ui.Press();
        ui.MoveTo(900, 540);
        ui.MoveTo(1360, 560);
        ui.Release();
        Assert.Equal(new[] { "BeginDrag", "Drag", "Drag", "Drop:Item", "EndDrag" }, journal);
        Assert.Equal(new Vector2(1360, 560), Vector2.Round(item.screenPosition)); // it followed the pointer
        Assert.True(item.GetComponent<CanvasGroup>()!.blocksRaycasts);
    }

    [Fact]
    public void AnItemThatKeepsBlockingHidesTheSlotFromTheDrop()
    {
        item.GetComponent<Draggable>()!.letThrough = false;
        ui.MoveTo(560, 540);
        ui.Press();
        ui.MoveTo(1360, 540);
        ui.Step();
        ui.Release();
        Assert.DoesNotContain(journal, l => l.StartsWith("Drop"));
        Assert.Equal("EndDrag", journal[^1]);
    }

    [Fact]
    public void DraggingAButtonInsideAScrollViewScrollsInsteadOfClicking()
    {
        var scroll = UIFactory.CreateScrollView(canvas.rectTransform, "List", new Vector2(400, 300));
        scroll.rectTransform().anchoredPosition = new Vector2(0, 300); // window centre (960, 240)
        int clicks = 0;
        for (int i = 0; i < 8; i++)
        {
            var b = UIFactory.CreateButton(scroll.content!, $"Row {i}", $"Row {i}", () => clicks++);
            b.gameObject.AddComponent<LayoutElement>().preferredHeight = 80;
        }
        ui.Step(2);
        var before = scroll.content!.anchoredPosition;
        ui.MoveTo(960, 160);
        ui.Press();
        ui.MoveTo(960, 120); // drag up by 40 pixels = 40 canvas units
        ui.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(before.Y + 40, scroll.content.anchoredPosition.Y, 2);
        Assert.True(scroll.verticalNormalizedPosition < 1f);
    }
}
