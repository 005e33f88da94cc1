using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>Beside a run stat: the explanation shows while the pointer is over it.</summary>
public sealed class CharStatsInfo : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public GameObject? infoPanel;

    public void OnPointerEnter(PointerEventData eventData) => EnableInfoPanel(true);
    public void OnPointerExit(PointerEventData eventData) => EnableInfoPanel(false);
    public void EnableInfoPanel(bool enable) => infoPanel?.SetActive(enable);

    protected override void OnDisable() => EnableInfoPanel(false);
}
