using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>One slot of the pet shop: a food or an egg, its price on the buy button, usable only while the coins cover it.</summary>
public sealed class PetShopSlot : Behaviour
{
    public FoodShopPanelManager? panel;
    public Image? itemImage;
    public Label? itemName, itemDescription;
    public Button? buyButton;
    public PetFoodSO? foodData;
    public PetEggSO? eggData;

    public void ResetSlot() { foodData = null; eggData = null; }

    public int Price => foodData?.foodPrice ?? eggData?.price ?? 0;

    public void Refresh()
    {
        gameObject.SetActive(foodData != null || eggData != null);
        if (itemImage != null) itemImage.sprite = foodData != null ? foodData.foodIcon : eggData?.iconSprite;
        if (itemName != null) itemName.text = foodData?.foodName ?? eggData?.eggName ?? "";
        if (itemDescription != null)
            itemDescription.text = foodData != null
                ? "+" + foodData.expAmount.ToString(CultureInfo.InvariantCulture) + " exp"
                : eggData?.isStarterPet == true ? "Hatches free" : "Hatching costs its price again";
        if (buyButton != null)
        {
            buyButton.interactable = foodData != null ? PetAcquisition.CanBuy(foodData) : PetAcquisition.CanBuy(eggData);
            var label = buyButton.GetComponentInChildren<Label>();
            if (label != null) label.text = "Buy  " + Price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The buy button: the purchase re-checks the coins; every slot is refreshed after it.</summary>
    public void BuyItem()
    {
        bool bought = foodData != null ? PetAcquisition.BuyFood(foodData) : PetAcquisition.BuyEgg(eggData);
        if (bought) AudioManager.instance?.PlaySoundEffect(SoundEffectType.CraftComplete);
        panel?.InitSlots();
        panel?.changed?.Invoke();
    }
}
