using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The forge's view of the owned parts: one slot per distinct part with its count, in the order each part
/// first appears in the list, built when the forge is first shown. The view keeps its own counts (placing
/// a part in a craft slot lowers them, taking it back raises them); the list itself changes only when a
/// craft completes. It also holds the part picked up by a press, for crafting without a pointer.
/// </summary>
public sealed class InventoryManager : Behaviour
{
    public List<Item> itemSlots = new();
    /// <summary>The game's own list of owned parts (not a copy), taken at start.</summary>
    public List<WeaponMaterialDataSO> inventoryItemsData = new();
    public GhostDraggableItem? ghostItem;
    public Transform? inventorySlotsContainer;
    public Template? itemSlotPrefab;
    /// <summary>The craft slots, one per kind, that a picked-up part is offered to.</summary>
    public List<CraftSlot> craftSlots = new();
    /// <summary>Shown while a part is picked up, telling where it can go.</summary>
    public Label? holdHintText;
    /// <summary>Where the focus goes once the last part is placed: the craft button, when it can be pressed.</summary>
    public Selectable? focusWhenEmpty;

    public bool isBuilt { get; private set; }
    /// <summary>The slot whose part was picked up by a press, or null.</summary>
    public Item? heldSlot { get; private set; }
    public WeaponMaterialDataSO? heldPart => heldSlot?.itemData;

    protected override void Awake() => TakeOwnedList();

    protected override void OnEnable() => Build();

    void TakeOwnedList()
    {
        var owned = GameManager.instance?.inventoryListData?.inventoryItemsData;
        if (owned != null) inventoryItemsData = owned;
    }

    /// <summary>Builds the view once, the first time the forge is shown.</summary>
    public void Build()
    {
        if (isBuilt) return;
        isBuilt = true;
        InitInventory();
        PlaceWeaponMaterialsOnSlots();
    }

    public void InitInventory()
    {
        int distinct = inventoryItemsData.Where(p => p != null).Distinct().Count();
        while (itemSlots.Count < distinct && itemSlotPrefab != null)
        {
            var slot = Instantiate(itemSlotPrefab, inventorySlotsContainer ?? transform).GetComponent<Item>();
            if (slot == null) break;
            slot.inventoryManager = this;
            slot.ghostItem ??= ghostItem;
            itemSlots.Add(slot);
        }
    }

    public void PlaceWeaponMaterialsOnSlots()
    {
        foreach (var part in inventoryItemsData)
            if (part != null) AddItemToInventory(part);
    }

    /// <summary>View only: one more piece of the part, in its slot or else in the first empty slot.</summary>
    public void AddItemToInventory(WeaponMaterialDataSO part)
    {
        var shown = SlotOf(part);
        if (shown != null)
        {
            shown.ManageItemStack(1);
            return;
        }
        var empty = itemSlots.FirstOrDefault(s => s != null && s.itemData == null);
        if (empty == null) return;
        empty.SetItemData(part);
        empty.ManageItemStack(1);
        empty.UpdateSlot();
    }

    /// <summary>View only: changes the count of the slot that shows the part.</summary>
    public void ManageItemStack(WeaponMaterialDataSO part, int stackAmount) => SlotOf(part)?.ManageItemStack(stackAmount);

    public Item? SlotOf(WeaponMaterialDataSO part) => itemSlots.FirstOrDefault(s => s != null && ReferenceEquals(s.itemData, part));

    /// <summary>Picks a slot's part up: the drag image shows it by the slot and the focus moves to the craft slot of its kind.</summary>
    public void Pick(Item slot)
    {
        if (slot.itemData == null) return;
        heldSlot = slot;
        var part = slot.itemData;
        if (ghostItem != null)
        {
            ghostItem.SetItemData(part);
            ghostItem.Show(true);
            ghostItem.rectTransform.screenPosition = slot.rectTransform.screenPosition + new System.Numerics.Vector2(24f, -24f);
        }
        var target = craftSlots.FirstOrDefault(c => c != null && c.slotType == part.itemType);
        if (holdHintText != null)
        {
            holdHintText.text = part.weaponPartName + ": press a " + part.itemType + " slot to place it";
            holdHintText.gameObject.SetActive(true);
        }
        if (target != null) EventSystem.current.SetSelectedGameObject(target.gameObject);
    }

    /// <summary>Puts a picked-up part down without placing it.</summary>
    public void CancelHold()
    {
        if (heldSlot == null) return;
        heldSlot = null;
        ghostItem?.Show(false);
        holdHintText?.gameObject.SetActive(false);
    }

    /// <summary>The picked-up part has been placed; the focus goes back to the inventory.</summary>
    public void EndHold()
    {
        var from = heldSlot;
        CancelHold();
        GameObject? focus = from != null && from.itemData != null ? from.gameObject : itemSlots.FirstOrDefault(s => s != null && s.itemData != null)?.gameObject;
        // With every part placed, the craft button (or else the first craft slot) takes the focus.
        if (focusWhenEmpty != null && focusWhenEmpty.IsNavigable() && (focus == null || craftSlots.All(c => c != null && c.itemData != null)))
            focus = focusWhenEmpty.gameObject;
        focus ??= craftSlots.FirstOrDefault(c => c != null)?.gameObject;
        if (focus != null) EventSystem.current.SetSelectedGameObject(focus);
    }
}
