namespace Whiskerfall.Engine.UI;

/// <summary>The button that went down over the element came up (wherever the pointer is now).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
