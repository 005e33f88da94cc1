namespace Whiskerfall.Engine.UI;

/// <summary>The wheel turned over the element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
