using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Pets;

/// <summary>One egg button of the incubator grid; focusing or pressing it puts its egg in the incubator.</summary>
public sealed class EggItem : Behaviour, ISelectHandler
{
    public IncubatorManager? incubatorManager;
    public Image? iconImage;
    public PetEggSO? eggData;

    public PetEggSO? GetEggData() => eggData;

    public void SetEggData(PetEggSO? egg)
    {
        eggData = egg;
        if (iconImage != null) iconImage.sprite = egg?.iconSprite;
        gameObject.SetActive(egg != null);
    }

    /// <summary>Focusing the item shows its egg in the incubator.</summary>
    public void OnSelect(BaseEventData eventData) => incubatorManager?.SetEggDataToBeDisplayed(eggData);

    /// <summary>Pressing it shows the egg and hands the focus to the hatch button.</summary>
    public void Show() => incubatorManager?.ChooseEgg(eggData);
}
