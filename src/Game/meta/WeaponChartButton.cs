using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>Opens the weapon-type chart on a primary-button press.</summary>
public sealed class WeaponChartButton : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) CanvasArmoryManager.instance?.OpenWeaponTypeChartPanel();
    }
}
