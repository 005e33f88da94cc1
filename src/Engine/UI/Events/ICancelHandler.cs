namespace Whiskerfall.Engine.UI;

/// <summary>Cancel (Escape, gamepad east) while the element is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
