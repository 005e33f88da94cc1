using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The older slot's selection: a primary press selects the slot, and while it is selected the info panel
/// shows its part beside it; a drag beginning or the pointer leaving hides the panel and the selection.
/// </summary>
public sealed class WeaponMaterialSelection : Behaviour, IPointerClickHandler, ISelectHandler, IBeginDragHandler, IPointerExitHandler
{
    public SelectedItemPanelReferences? selectedItemPanelReferences;
    public Vector2 offsetPanelPosition;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) EventSystem.current.SetSelectedGameObject(gameObject);
    }

    public void OnSelect(BaseEventData eventData)
    {
        var panel = selectedItemPanelReferences;
        var slot = GetComponent<RectTransform>();
        if (panel == null || slot == null) return;
        panel.rectTransform.anchoredPosition = slot.anchoredPosition + offsetPanelPosition;
        panel.SetItemData(GetComponent<WeaponMaterial>()?.GetWeaponMaterialData());
        panel.gameObject.SetActive(true);
    }

    public void OnBeginDrag(PointerEventData eventData) => Hide();

    public void OnPointerExit(PointerEventData eventData) => Hide();

    void Hide()
    {
        selectedItemPanelReferences?.gameObject.SetActive(false);
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
    }
}
