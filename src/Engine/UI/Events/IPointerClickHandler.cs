namespace Whiskerfall.Engine.UI;

/// <summary>A button went down and came up over the same element.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
