namespace Whiskerfall.Engine.UI;

/// <summary>A drag ended over the element; <see cref="PointerEventData.pointerDrag"/> is what was dragged.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
