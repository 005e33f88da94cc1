using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// One of the forge's three drop slots, taking only parts of its kind. A part arrives by a drop from the
/// inventory or, without a pointer, by pressing the slot while a part is picked up; a new part of the same
/// kind sends the old one back to the inventory. A placed part leaves by being dragged out (it always goes
/// back to the inventory, wherever it is released) or by pressing the slot.
/// </summary>
public sealed class CraftSlot : Behaviour, IDropHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ICancelHandler
{
    public Image? backgroundImage, iconImage, typeImage;
    public WeaponMaterialDataSO.enumItemType slotType;
    public Sprite? commonBackgroundSprite, rareBackgroundSprite, epicBackgroundSprite, legendaryBackgroundSprite;
    public WeaponMaterialDataSO? itemData;
    public Canvas? canvas;
    public InventoryManager? inventoryManager;
    public CraftManager? craftManager;
    public GhostDraggableItem? ghostItem;
    public MainMenuCanvasReferences? canvasReferences;

    bool dragging;

    protected override void Start()
    {
        ghostItem ??= inventoryManager?.ghostItem;
        canvas ??= GetComponentInParent<Canvas>();
        canvasReferences ??= GameManager.instance?.canvasUI?.GetComponent<MainMenuCanvasReferences>();
    }

    public void SetItemData(WeaponMaterialDataSO? part)
    {
        itemData = part;
        UpdateSlot();
        craftManager?.UpdateCraftSlotData(slotType);
    }

    public void UpdateSlot()
    {
        var part = itemData;
        if (part == null) return;
        RarityLook.Apply(backgroundImage, part.rarity, commonBackgroundSprite, rareBackgroundSprite, epicBackgroundSprite, legendaryBackgroundSprite);
        if (iconImage != null) { iconImage.sprite = part.iconSprite; iconImage.enabled = true; }
        if (typeImage != null) typeImage.enabled = true;
    }

    public void EmptyTheSlot()
    {
        itemData = null;
        ShowImages(false);
    }

    public void HideItem() => ShowImages(false);

    void ShowImages(bool show)
    {
        if (backgroundImage != null) backgroundImage.enabled = show;
        if (iconImage != null) iconImage.enabled = show;
        if (typeImage != null) typeImage.enabled = show;
    }

    public void BackToInventory()
    {
        if (itemData == null) return;
        inventoryManager?.AddItemToInventory(itemData);
        EmptyTheSlot();
        craftManager?.UpdateCraftSlotData(slotType);
    }

    public WeaponMaterialDataSO? GetItemData() => itemData;

    /// <summary>
    /// Takes a part from the inventory view: only of this slot's kind, and not the part it already holds.
    /// The view's count of it drops by one; a part held before goes back to the view.
    /// </summary>
    public bool TakePart(WeaponMaterialDataSO? part)
    {
        if (part == null || part.itemType != slotType || ReferenceEquals(part, itemData)) return false;
        var old = itemData;
        SetItemData(part);
        inventoryManager?.ManageItemStack(part, -1);
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.EquippingSlot);
        if (old != null) inventoryManager?.AddItemToInventory(old);
        return true;
    }

    /// <summary>The slot's button: places the picked-up part, or sends a placed part back to the inventory.</summary>
    public void Press()
    {
        var held = inventoryManager?.heldPart;
        if (held != null)
        {
            if (held.itemType != slotType) return;
            TakePart(held);
            inventoryManager!.EndHold();
            return;
        }
        BackToInventory();
    }

    public void OnCancel(BaseEventData eventData) => inventoryManager?.CancelHold();

    // ------------------------------------------------------------------ drag and drop

    public void OnDrop(PointerEventData eventData)
    {
        var ghost = ghostItem ?? inventoryManager?.ghostItem;
        // Only a part carried from the inventory lands here; one dragged out of a craft slot goes home.
        bool fromInventory = eventData.pointerDrag != null && eventData.pointerDrag.GetComponent<Item>() != null;
        if (ghost != null)
        {
            ghost.rectTransform.screenPosition = GetComponent<RectTransform>()?.screenPosition ?? ghost.rectTransform.screenPosition;
            if (fromInventory) TakePart(ghost.GetItemData());
            ghost.Show(false);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (itemData == null) return;
        dragging = true;
        HideItem();
        (ghostItem ?? inventoryManager?.ghostItem)?.BeginCarry(itemData, eventData.position);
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
        (ghostItem ?? inventoryManager?.ghostItem)?.EndCarry();
        BackToInventory();
    }
}
