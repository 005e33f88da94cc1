using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>Opens and closes the forge panel over the main menu; closing sends placed parts back to the inventory.</summary>
public sealed class ForgeScreen : Behaviour, ICancelHandler, IForgePanel
{
    public CraftManager? craftManager;
    public InventoryManager? inventoryManager;
    public GameObject? backButton;
    /// <summary>The main menu's control that takes the focus back when the forge closes.</summary>
    public GameObject? focusOnClose;

    /// <summary>Sorting order of the forge's own canvas: over the menu host's menus, under its alert.</summary>
    public const int CanvasOrder = 50;

    /// <summary>The forge panel of the scene being built, on a canvas of its own.</summary>
    public static ForgeScreen BuildForScene()
    {
        var canvas = CoreUi.Canvas("ForgeCanvas", CanvasOrder);
        canvas.gameObject.AddComponent<MainMenuCanvasReferences>();
        return ForgePanelBuilder.Build(canvas.transform, null);
    }

    /// <summary>The scene's forge, hidden or shown; null where the scene has none.</summary>
    public static ForgeScreen? InScene() => Runtime.Current.FindFirst<ForgeScreen>(includeInactive: true);

    public bool IsOpen => gameObject.activeSelf;

    public Action? Closed { get; set; }

    public void Open()
    {
        // The control that opened the forge gets the focus back when it closes.
        focusOnClose = EventSystem.current.currentSelectedGameObject ?? focusOnClose;
        gameObject.SetActive(true);
        var first = inventoryManager?.itemSlots.FirstOrDefault(s => s != null && s.itemData != null);
        EventSystem.current.SetSelectedGameObject(first != null ? first.gameObject : backButton);
    }

    public void Close()
    {
        craftManager?.ResetCraftSlots();
        gameObject.SetActive(false);
        if (focusOnClose != null) EventSystem.current.SetSelectedGameObject(focusOnClose);
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
    }

    public void OnCancel(BaseEventData eventData)
    {
        if (inventoryManager?.heldSlot != null) inventoryManager.CancelHold();
        else Close();
    }
}
