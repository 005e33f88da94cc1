/*
 * Turns pointer callbacks into text lines that a test can compare, each handler passing its event
 * through Note, which puts the object's name in front.
 */
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>Records every pointer event it receives, as "name:Event[:button]".</summary>
public sealed class Journal : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Starts as a private list; On swaps in the caller's list, so journals given the same one
    /// record their events in a single sequence.
    /// </summary>
    public List<string> lines = new();
    public PointerEventData? lastDrop;

    void Note(string what) => lines.Add($"{name}:{what}");

    public void OnPointerEnter(PointerEventData e) => Note("Enter");
    public void OnPointerExit(PointerEventData e) => Note("Exit");
    public void OnPointerDown(PointerEventData e) => Note($"Down:{e.button}");
    public void OnPointerUp(PointerEventData e) => Note($"Up:{e.button}");
    public void OnPointerClick(PointerEventData e) => Note($"Click:{e.button}");
    public void OnBeginDrag(PointerEventData e) => Note("BeginDrag");
    public void OnDrag(PointerEventData e) => Note("Drag");
    public void OnEndDrag(PointerEventData e) => Note("EndDrag");
    /// <summary>
    /// The suffix here is the dragged object's name, not a button, and is blank when pointerDrag is
    /// null. lastDrop keeps just the latest drop.
    /// </summary>
    public void OnDrop(PointerEventData e) { lastDrop = e; Note($"Drop:{e.pointerDrag?.name}"); }

    public static Journal On(GameObject go, List<string> lines)
    {
        var j = go.AddComponent<Journal>();
        j.lines = lines;
        return j;
    }
}
