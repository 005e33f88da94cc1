using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>Opens and closes the forge panel over the main menu; closing sends placed parts back to the inventory.</summary>
public sealed class ForgeScreen : Behaviour, ICancelHandler
{
    public CraftManager? craftManager;
    public InventoryManager? inventoryManager;
    public GameObject? backButton;
    /// <summary>The main menu's control that takes the focus back when the forge closes.</summary>
    public GameObject? focusOnClose;

    public void Open()
    {
        gameObject.SetActive(true);
        var first = inventoryManager?.itemSlots.FirstOrDefault(s => s != null && s.itemData != null);
        EventSystem.current.SetSelectedGameObject(first != null ? first.gameObject : backButton);
    }

    public void Close()
    {
        craftManager?.ResetCraftSlots();
        gameObject.SetActive(false);
        if (focusOnClose != null) EventSystem.current.SetSelectedGameObject(focusOnClose);
    }

    public void OnCancel(BaseEventData eventData)
    {
        if (inventoryManager?.heldSlot != null) inventoryManager.CancelHold();
        else Close();
    }
}
