using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// One slot of the materials inventory: one distinct part with the number of pieces the view holds. It is
/// dragged from with the shared drag image; resting the pointer on it (or focusing it with the keyboard or
/// pad) for 0.2 s opens the info panel; pressing it picks the part up for the keyboard's place-in-a-slot path.
/// </summary>
public sealed class Item : Behaviour, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    ISelectHandler, IDeselectHandler
{
    public Image? backgroundImage, iconImage, typeImage;
    public Label? stackText;
    public Sprite? gripIconSprite, bodyIconSprite, pointIconSprite;
    public Sprite? commonBackgroundSprite, rareBackgroundSprite, epicBackgroundSprite, legendaryBackgroundSprite;
    public WeaponMaterialDataSO? itemData;
    public int itemStack;
    /// <summary>The info panel's offset from the slot, in pixels of a 1920 × 1080 screen.</summary>
    public Vector2 offsetPanelPosition = new(0f, 180f);
    public float panelDelay = 0.2f;
    public Canvas? canvas;
    public InventoryManager? inventoryManager;
    public SelectedItemPanelReferences? selectedItemPanel;
    public GhostDraggableItem? ghostItem;
    /// <summary>The slot's button: focusable and pressable only while the slot shows a part.</summary>
    public Button? button;

    Routine? pendingPanel;
    bool dragging;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True while a drag from this slot is under way.</summary>
    public bool isDragging => dragging;

    protected override void Start()
    {
        ghostItem ??= inventoryManager?.ghostItem;
        canvas ??= GetComponentInParent<Canvas>();
    }

    public void ManageItemStack(int stackAmount)
    {
        itemStack += stackAmount;
        UpdateItemStackText();
        if (itemStack <= 0) EmptyTheSlot();
    }

    public void UpdateItemStackText()
    {
        if (stackText != null) stackText.text = ShownNumber.Of(itemStack);
    }

    public void UpdateSlot()
    {
        var part = itemData;
        if (part == null) return;
        RarityLook.Apply(backgroundImage, part.rarity, commonBackgroundSprite, rareBackgroundSprite, epicBackgroundSprite, legendaryBackgroundSprite);
        if (iconImage != null) { iconImage.sprite = part.iconSprite; iconImage.enabled = true; }
        if (typeImage != null) { typeImage.sprite = RarityLook.KindIcon(part, gripIconSprite, bodyIconSprite, pointIconSprite); typeImage.enabled = true; }
        UpdateItemStackText();
        if (stackText != null) stackText.enabled = true;
        if (button != null) button.interactable = true;
    }

    public void EmptyTheSlot()
    {
        itemData = null;
        itemStack = 0;
        ShowVisuals(false);
        if (inventoryManager != null && inventoryManager.heldSlot == this) inventoryManager.CancelHold();
    }

    public void HideItem() => ShowVisuals(false);

    public void EnableItem()
    {
        if (itemData != null) ShowVisuals(true);
    }

    void ShowVisuals(bool show)
    {
        if (backgroundImage != null) backgroundImage.enabled = show;
        if (iconImage != null) iconImage.enabled = show;
        if (typeImage != null) typeImage.enabled = show;
        if (stackText != null) stackText.enabled = show;
        if (button != null) button.interactable = show && itemData != null;
    }

    public WeaponMaterialDataSO? GetItemData() => itemData;

    public void SetItemData(WeaponMaterialDataSO? part) => itemData = part;

    /// <summary>The slot's button: picks the part up so a craft slot can take it (keyboard, pad or a click).</summary>
    public void Press()
    {
        if (dragging || itemData == null) return;
        inventoryManager?.Pick(this);
    }

    // ------------------------------------------------------------------ info panel

    public void OnPointerEnter(PointerEventData eventData) => SchedulePanel();

    public void OnPointerExit(PointerEventData eventData)
    {
        if (itemData != null) HideInfoPanel();
    }

    public void OnSelect(BaseEventData eventData) => SchedulePanel();

    public void OnDeselect(BaseEventData eventData)
    {
        if (itemData != null) HideInfoPanel();
    }

    void SchedulePanel()
    {
        if (itemData == null || dragging) return;
        if (pendingPanel != null) StopRoutine(pendingPanel);
        pendingPanel = StartRoutine(DelayToShowPanel());
    }

    IEnumerator DelayToShowPanel()
    {
        yield return new WaitForSeconds(panelDelay);
        pendingPanel = null;
        DisplayInfoPanel();
    }

    public void DisplayInfoPanel()
    {
        if (selectedItemPanel == null || itemData == null) return;
        selectedItemPanel.SetItemData(itemData);
        selectedItemPanel.gameObject.SetActive(true);
        HoverPanelPlacement.Place(selectedItemPanel.rectTransform, rectTransform, offsetPanelPosition);
    }

    /// <summary>Stops a panel still waiting to open and hides the one shown.</summary>
    public void HideInfoPanel()
    {
        StopAllRoutines();
        pendingPanel = null;
        selectedItemPanel?.gameObject.SetActive(false);
    }

    /// <summary>True while the info panel is waiting to open for this slot.</summary>
    public bool isPanelPending => pendingPanel != null;

    // ------------------------------------------------------------------ drag

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (itemData == null) return;
        dragging = true;
        inventoryManager?.CancelHold();
        if (itemStack <= 1) HideItem();
        var ghost = ghostItem ?? inventoryManager?.ghostItem;
        ghost?.BeginCarry(itemData, eventData.position);
        HideInfoPanel();
        Log.Info("Begin Drag " + (ghost != null && ghost.gameObject.activeSelf ? "True" : "False"));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        var ghost = ghostItem ?? inventoryManager?.ghostItem;
        if (ghost != null) DragImage.Follow(ghost.rectTransform, eventData.delta, canvas);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        var ghost = ghostItem ?? inventoryManager?.ghostItem;
        ghost?.EndCarry();
        EnableItem();
        Log.Info("End Drag " + (ghost != null && ghost.gameObject.activeSelf ? "True" : "False"));
    }
}
