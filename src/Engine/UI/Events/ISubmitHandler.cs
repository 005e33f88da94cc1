namespace Whiskerfall.Engine.UI;

/// <summary>Submit (Enter, gamepad south) while the element is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
