namespace Whiskerfall.Engine.UI;

/// <summary>The pointer came over the element (or a child of it).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
