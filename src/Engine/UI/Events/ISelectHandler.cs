namespace Whiskerfall.Engine.UI;

/// <summary>The element became the current selection.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
