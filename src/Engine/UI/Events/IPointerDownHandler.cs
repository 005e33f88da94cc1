namespace Whiskerfall.Engine.UI;

/// <summary>A button went down over the element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
