namespace Whiskerfall.Engine.UI;

/// <summary>A navigation move (arrows, stick, d-pad) while the element is selected.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
