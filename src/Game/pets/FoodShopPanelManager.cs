/*
 * Opening, or any other activation, rebuilds the slots from what PetAcquisition currently offers
 * and makes sure something active holds the focus. Open and Close bracket this by remembering the
 * focused object and giving the focus back to it.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Pets;

/// <summary>The pet shop: slot 0 sells the food, the next slots the eggs on offer; refilled on opening and after every purchase.</summary>
public sealed class FoodShopPanelManager : Behaviour, ICancelHandler
{
    public List<PetShopSlot> petShopSlots = new();
    public GameObject? closeButton, focusOnClose;
    public Action? changed;

    public PetFoodSO? GetFoodData() => PetAcquisition.Food();

    protected override void OnEnable() => InitSlots();

    public void InitSlots()
    {
        // Slots are emptied first, so one with no egg this time does not keep its previous offer.
        foreach (var slot in petShopSlots) slot.ResetSlot();
        if (petShopSlots.Count > 0) petShopSlots[0].foodData = PetAcquisition.Food();
        var eggs = PetAcquisition.ShopEggs();
        // Egg i goes to slot i + 1: with 4 slots, at most 3 eggs show and later ones are left out.
        for (int i = 0; i < eggs.Count && i + 1 < petShopSlots.Count; i++) petShopSlots[i + 1].eggData = eggs[i];
        foreach (var slot in petShopSlots) slot.Refresh();
        var selected = EventSystem.current.currentSelectedGameObject;
        // A focus that is still active is kept; otherwise the first buyable slot takes it, or the
        // close button when nothing can be bought.
        if (selected == null || !selected.activeInHierarchy)
        {
            var first = petShopSlots.FirstOrDefault(s => s.gameObject.activeSelf && s.buyButton != null && s.buyButton.interactable);
            EventSystem.current.SetSelectedGameObject(first?.buyButton?.gameObject ?? closeButton);
        }
    }

    public void Open()
    {
        focusOnClose = EventSystem.current.currentSelectedGameObject ?? focusOnClose;
        // Clearing the focus makes InitSlots choose one inside the shop.
        EventSystem.current.SetSelectedGameObject(null);
        gameObject.SetActive(true);
        InitSlots();
    }

    public void Close()
    {
        gameObject.SetActive(false);
        if (focusOnClose != null && focusOnClose.activeInHierarchy) EventSystem.current.SetSelectedGameObject(focusOnClose);
    }

    public void OnCancel(BaseEventData eventData) => Close();
}
