namespace Whiskerfall.Engine.UI;

/// <summary>Every pointer move during a drag that started on the element.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
