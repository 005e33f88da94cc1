/*
 * Lets a player pick up an item by clicking its slot, place it with further clicks, and trade a
 * filled grid for a result. Start builds the three tables, which gives each slot record its view
 * and table number. ClickEventRecheck consumes a hasClicked flag from a slot view and changes the
 * SlotContainer data; UpdateItems then copies that data to the views. Update makes the pointer
 * image follow selectedItemSlot, the state shared between clicks. PerformCrafting turns the grid
 * into text, and an exact recipe match empties the grid and fills the result slot.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The earlier crafting design: a grid of nine craft slots filled by clicking items over from the
/// player's slots, crafted by matching the grid's recipe text against each known item's recipe. The
/// player's table is 1, the craft table 0 and the result 2. Nothing else in the game uses it.
/// </summary>
public sealed class ItemCrafting : Behaviour
{
    /// <summary>
    /// One slot's contents, kept apart from its view: Swap exchanges only sprite and count, so
    /// tableID and slot stay with the place.
    /// </summary>
    public sealed class SlotContainer
    {
        public Sprite? itemSprite;
        public int itemCount;
        public int tableID;
        public SlotTemplate? slot;
    }

    public sealed class Item
    {
        public Sprite? itemSprite;
        public bool stackable;
        /// <summary>
        /// Must equal RecipeText's output character for character, commas of empty places included;
        /// an item left with the empty default is never found by its recipe.
        /// </summary>
        public string craftRecipe = "";
    }

    public static readonly Color FailedCraftColor = new(0.8f, 0.55f, 0.55f, 1f);
    public static readonly Color HalfClear = new(1f, 1f, 1f, 0.5f);

    public RectTransform? playerSlotsContainer, craftingSlotsContainer, resultSlotContainer;
    public Button? craftButton;
    /// <summary>The hidden slot templates: the plain one also serves as the pointer image of a picked item.</summary>
    public SlotTemplate? slotTemplate, resultSlotTemplate;
    /// <summary>What makes a fresh slot object for each table.</summary>
    public Template? slotFactory, resultSlotFactory;
    public SlotContainer[] playerSlots = [];
    /// <summary>
    /// Entries are null until InitializeSlotTable fills them, so the code that reads the grid
    /// checks for null.
    /// </summary>
    public SlotContainer[] craftSlots = new SlotContainer[9];
    public SlotContainer resultSlot = new();
    public Item[] items = [];
    public SlotContainer? selectedItemSlot;
    public int craftTableID = -1, resultTableID = -1;
    public ColorBlock defaultButtonColors = ColorBlock.Default;

    bool pointerImageShown;

    protected override void Start()
    {
        foreach (var template in new[] { slotTemplate, resultSlotTemplate })
        {
            if (template == null) continue;
            var frame = template.container?.rectTransform;
            if (frame != null) frame.pivot = frame.anchorMin = frame.anchorMax = new Vector2(0f, 1f);
            template.craftingController = this;
            template.gameObject.SetActive(false);
        }
        if (craftButton != null)
        {
            craftButton.onClick.AddListener(PerformCrafting);
            defaultButtonColors = craftButton.colors;
        }
        InitializeSlotTable(craftingSlotsContainer, slotFactory, craftSlots, 5, 0);
        UpdateItems(craftSlots);
        craftTableID = 0;
        InitializeSlotTable(playerSlotsContainer, slotFactory, playerSlots, 5, 1);
        UpdateItems(playerSlots);
        // InitializeSlotTable works on an array and may fill a null entry, so the single result
        // slot goes in wrapped and is read back.
        var results = new[] { resultSlot };
        InitializeSlotTable(resultSlotContainer, resultSlotFactory, results, 0, 2);
        resultSlot = results[0];
        UpdateItems(results);
        resultTableID = 2;
        if (slotTemplate?.container != null)
        {
            // From here on this template follows the pointer, so its pivot moves to the centre,
            // and its raycasts go off so that it does not take clicks meant for the slots beneath.
            slotTemplate.container.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            slotTemplate.container.raycastTarget = false;
            if (slotTemplate.item != null) slotTemplate.item.raycastTarget = false;
            if (slotTemplate.count != null) slotTemplate.count.raycastTarget = false;
        }
    }

    // ------------------------------------------------------------------ look-ups

    public Item? FindItem(Sprite? sprite) => sprite == null ? null : items.FirstOrDefault(i => i != null && ReferenceEquals(i.itemSprite, sprite));

    public Item? FindItem(string recipe) => string.IsNullOrEmpty(recipe) ? null : items.FirstOrDefault(i => i != null && i.craftRecipe == recipe);

    /// <summary>
    /// Returns the first flagged slot in the order player, craft, result and clears only that
    /// slot's flag, so one call handles one click. A flag on a second slot stays set for a later
    /// call.
    /// </summary>
    public SlotContainer? GetClickedSlot()
    {
        foreach (var table in new[] { playerSlots, craftSlots, new[] { resultSlot } })
            foreach (var s in table)
                if (s?.slot != null && s.slot.hasClicked)
                {
                    s.slot.hasClicked = false;
                    return s;
                }
        return null;
    }

    /// <summary>The grid's recipe: each craft slot's item sprite name, with "(n)" for two or more, joined by commas.</summary>
    public string RecipeText()
    {
        var parts = new string[craftSlots.Length];
        for (int i = 0; i < craftSlots.Length; i++)
        {
            var s = craftSlots[i];
            var item = FindItem(s?.itemSprite);
            // Empty places and unknown sprites add an empty part but keep their comma, so position
            // counts: two Wood in the first slot and one Stone in the fifth of nine give
            // "Wood(2),,,,Stone,,,,".
            parts[i] = item == null || s == null ? "" : s.itemSprite!.Name + (s.itemCount >= 2 ? "(" + ShownNumber.Of(s.itemCount) + ")" : "");
        }
        return string.Join(",", parts);
    }

    // ------------------------------------------------------------------ tables

    /// <summary>
    /// The top-left place of each slot of a table: slots of width w and height h with margin m in rows
    /// across a container of width W, a new row starting when the next slot would not fit.
    /// </summary>
    public static Vector2[] SlotLayout(int count, float w, float h, int m, float W)
    {
        var places = new Vector2[count];
        int row = 0, rowStart = 0;
        for (int i = 0; i < count; i++)
        {
            int x = (int)((w + m) * (i - rowStart));
            // With w = h = 100, m = 5 and W = 320, slots 0 to 2 get x = 5, 110 and 215; slot 3
            // would need a width of 420, so it starts row 1 at (5, -110).
            if (W < x + w + m)
            {
                row++;
                rowStart = i;
                x = 0;
            }
            places[i] = new Vector2(x + m, -m - (h + m) * row);
        }
        return places;
    }

    /// <summary>
    /// Numbers the slot records, then creates and places a view for each when both factory and
    /// container are given; without them the records still hold data but have no view to click.
    /// </summary>
    public void InitializeSlotTable(RectTransform? container, Template? factory, SlotContainer[] slots, int margin, int tableID)
    {
        var templateFrame = (tableID == 2 ? resultSlotTemplate : slotTemplate)?.container?.rectTransform;
        var size = templateFrame?.sizeDelta ?? new Vector2(100, 100);
        var places = SlotLayout(slots.Length, size.X, size.Y, margin, container?.rect.width ?? float.MaxValue);
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] ??= new SlotContainer();
            slots[i].tableID = tableID;
            if (factory == null || container == null) continue;
            var go = Instantiate(factory, container.transform);
            var slot = go.GetComponent<SlotTemplate>();
            if (slot == null) continue;
            slot.craftingController = this;
            slots[i].slot = slot;
            go.SetActive(true);
            var frame = slot.container?.rectTransform ?? go.GetComponent<RectTransform>();
            if (frame != null)
            {
                // SlotLayout measures from the container's top-left corner with y going negative
                // downwards, so pivot and anchors must sit there.
                frame.pivot = frame.anchorMin = frame.anchorMax = new Vector2(0f, 1f);
                frame.anchoredPosition = places[i];
            }
        }
    }

    /// <summary>
    /// Must run after a change to a sprite or count for the views to show it. A sprite that no item
    /// uses hides the view but leaves the slot's data as it is.
    /// </summary>
    public void UpdateItems(SlotContainer[] slots)
    {
        foreach (var s in slots)
        {
            if (s == null) continue;
            var item = FindItem(s.itemSprite);
            var view = s.slot;
            if (item == null)
            {
                if (view?.count != null) view.count.enabled = false;
                if (view?.item != null) view.item.enabled = false;
                continue;
            }
            // Writes back to the data, not just the view: a slot with a non-stackable item holds
            // exactly one.
            if (!item.stackable) s.itemCount = 1;
            if (view?.count != null)
            {
                view.count.enabled = s.itemCount > 1;
                view.count.text = ShownNumber.Of(s.itemCount);
            }
            if (view?.item != null)
            {
                view.item.enabled = true;
                view.item.sprite = s.itemSprite;
            }
        }
    }

    void RedrawAll()
    {
        UpdateItems(playerSlots);
        UpdateItems(craftSlots);
        UpdateItems([resultSlot]);
    }

    // ------------------------------------------------------------------ clicks

    public void ClickEventRecheck()
    {
        var clicked = GetClickedSlot();
        var selected = selectedItemSlot;
        if (selected == null)
        {
            if (clicked == null || FindItem(clicked.itemSprite) == null) return;
            selectedItemSlot = clicked;
            Tint(clicked, HalfClear);
            return;
        }
        if (clicked == null) return;
        if (ReferenceEquals(clicked, selected))
        {
            Deselect();
            return;
        }
        // Moves within a table or into the player's slots take the whole stack: equal stackable
        // items add up (2 onto 3 gives 5), anything else swaps, and swapping with an empty slot is
        // a plain move.
        if (clicked.tableID == selected.tableID || clicked.tableID == 1)
        {
            if (ReferenceEquals(clicked.itemSprite, selected.itemSprite) && FindItem(clicked.itemSprite) is { stackable: true })
            {
                clicked.itemCount += selected.itemCount;
                selected.itemSprite = null;
                selected.itemCount = 0;
            }
            else Swap(clicked, selected);
            Deselect();
            return;
        }
        // Clicking the result slot while holding an item from another table only ends the
        // selection; nothing is placed there.
        if (clicked.tableID == 2)
        {
            Deselect();
            return;
        }
        // A craft slot of another table.
        if (clicked.itemSprite != null && !ReferenceEquals(clicked.itemSprite, selected.itemSprite))
        {
            Swap(clicked, selected);
            Deselect();
            return;
        }
        // One unit goes down per click and the rest stays selected: a stack of 3 becomes 1 placed
        // and 2 held. The count is added to, so an empty slot must hold 0.
        clicked.itemSprite = selected.itemSprite;
        clicked.itemCount += 1;
        selected.itemCount -= 1;
        if (selected.itemCount >= 1)
        {
            // This also refreshes the selected slot's count label, which Update copies to the
            // pointer image.
            RedrawAll();
            return;
        }
        selected.itemSprite = null;
        selected.itemCount = 0;
        Deselect();
    }

    static void Swap(SlotContainer a, SlotContainer b)
    {
        (a.itemSprite, b.itemSprite) = (b.itemSprite, a.itemSprite);
        (a.itemCount, b.itemCount) = (b.itemCount, a.itemCount);
    }

    static void Tint(SlotContainer s, Color color)
    {
        if (s.slot?.item != null) s.slot.item.color = color;
        if (s.slot?.count != null) s.slot.count.color = color;
    }

    void Deselect()
    {
        // The tint must be undone before the reference is dropped. Callers change the slot data
        // first and rely on the redraw below to show it.
        if (selectedItemSlot != null) Tint(selectedItemSlot, Color.White);
        selectedItemSlot = null;
        RedrawAll();
    }

    // ------------------------------------------------------------------ pointer image

    protected override void Update()
    {
        var template = slotTemplate;
        if (template == null) return;
        var selected = selectedItemSlot;
        if (selected == null)
        {
            if (template.gameObject.activeSelf) template.gameObject.SetActive(false);
            pointerImageShown = false;
            return;
        }
        // Sprite and colours are copied once per pick-up, while the position and count further
        // down are refreshed on each update as long as a slot is selected.
        if (!pointerImageShown)
        {
            pointerImageShown = true;
            template.gameObject.SetActive(true);
            if (template.container != null) template.container.enabled = false;
            if (template.item != null)
            {
                template.item.sprite = selected.itemSprite;
                template.item.color = selected.slot?.item?.color ?? HalfClear;
                template.item.enabled = true;
            }
            if (template.count != null && selected.slot?.count != null) template.count.color = selected.slot.count.color;
        }
        var frame = template.container?.rectTransform ?? template.GetComponent<RectTransform>();
        if (frame != null) frame.screenPosition = EventSystem.current.pointer.position;
        if (template.count != null && selected.slot?.count != null)
        {
            template.count.text = selected.slot.count.text;
            template.count.enabled = selected.slot.count.enabled;
        }
    }

    // ------------------------------------------------------------------ craft

    public void PerformCrafting()
    {
        if (craftButton != null) craftButton.colors = defaultButtonColors;
        string recipe = RecipeText();
        Log.Info(recipe);
        var item = FindItem(recipe);
        if (item != null)
        {
            // Stack sizes are part of the matched text, so whole stacks are used up rather than
            // one unit from each.
            foreach (var s in craftSlots)
            {
                if (s == null) continue;
                s.itemSprite = null;
                s.itemCount = 0;
            }
            resultSlot.itemSprite = item.itemSprite;
            resultSlot.itemCount = 1;
            UpdateItems(craftSlots);
            UpdateItems([resultSlot]);
            return;
        }
        // A failed attempt leaves the grid alone and changes only the button's pressed and
        // selected colours, which the next attempt resets to those saved in Start.
        if (craftButton != null)
            craftButton.colors = craftButton.colors with { pressedColor = FailedCraftColor, selectedColor = FailedCraftColor };
    }
}
