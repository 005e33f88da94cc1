namespace Whiskerfall.Engine.UI;

/// <summary>The pointer moved with a button held after pressing on the element.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
