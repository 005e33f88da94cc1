namespace Whiskerfall.Engine.UI;

/// <summary>The button of a drag that started on the element came up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
