namespace Whiskerfall.Engine.UI;

/// <summary>What every UI event carries.</summary>
public class BaseEventData
{
    public EventSystem eventSystem { get; }

    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    /// <summary>The current selection when the event was sent.</summary>
    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;

    /// <summary>Set by a handler that dealt with the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
