namespace Whiskerfall.Engine.UI;

/// <summary>The element stopped being the current selection.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
