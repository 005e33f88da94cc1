using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>A backdrop that closes its panels on a primary-button press, and optionally itself.</summary>
public sealed class DeselectionPanel : Behaviour, IPointerDownHandler
{
    public List<GameObject> panelsToDisable = new();
    public bool selfDisable;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        foreach (var panel in panelsToDisable)
            if (panel != null && panel.activeSelf) panel.SetActive(false);
        if (selfDisable) gameObject.SetActive(false);
    }
}
