using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The first run's starter pet carousel: Jimmy, Thundercock and Kitten the Cat, Left and Right without
/// wrapping, opening on Jimmy. Choosing equips the pet, adds it to the owned pets, reports the hatch and
/// the pet's unlock, puts the two other starter eggs in the pet shop and opens the welcome menu. A player
/// who already owns a pet gets none of that again (no second pet, no duplicate eggs in the shop), and
/// the choice is saved at once so a quit cannot lose it.
/// </summary>
public sealed class StarterPetChooseListener : Behaviour
{
    public GameObject? starterPanel;
    public Label? petName;
    public Image? petImage;
    public PetEggSO? starterJimmyData, starterThundercockData, starterKittenTheCatData;
    public Sprite? starterJimmySprite, starterThundercockSprite, starterKittenTheCatSprite;
    public PetEggSO? currentSelectedEggData;
    public int currentPet;

    protected override void OnEnable()
    {
        currentPet = 0;
        if (starterJimmyData != null) SetEggData(starterJimmyData);
    }

    PetEggSO?[] Eggs => [starterJimmyData, starterThundercockData, starterKittenTheCatData];

    public void SetPet(int id)
    {
        if (id is < 0 or > 2 || Eggs[id] is not { } egg) return;
        currentPet = id;
        SetEggData(egg);
    }

    public void SetEggData(PetEggSO eggData)
    {
        currentSelectedEggData = eggData;
        UpdateProperties();
        starterPanel?.SetActive(true);
    }

    public void UpdateProperties()
    {
        UpdateSprite();
        if (petName != null) petName.text = (currentSelectedEggData?.petData?.petName ?? "").ToUpperInvariant();
    }

    public void UpdateSprite()
    {
        if (petImage == null) return;
        petImage.sprite = currentSelectedEggData == starterJimmyData ? starterJimmySprite
            : currentSelectedEggData == starterThundercockData ? starterThundercockSprite
            : starterKittenTheCatSprite;
        // A pet without its picture yet shows its name alone, not a blank square.
        petImage.enabled = petImage.sprite != null;
    }

    public void Left()
    {
        if (currentPet > 0) SetPet(currentPet - 1);
    }

    public void Right()
    {
        if (currentPet < 2) SetPet(currentPet + 1);
    }

    public void ChoosePet()
    {
        var game = GameManager.instance;
        var pet = currentSelectedEggData?.petData;
        if (game != null && pet != null && game.equippedPetData == null && game.acquiredPetsListData is { } owned && owned.acquiredPetsDataList.Count == 0)
        {
            game.equippedPetData = pet;
            owned.acquiredPetsDataList.Add(pet);
            var achievements = AchievementManager.instance;
            achievements?.IncreaseEggsHatchedNumber();
            switch (pet.petID)
            {
                case PetID.Jimmy: achievements?.CheckForAchievement(AchievementType.UnlockJimmy); break;
                case PetID.KittenTheCat: achievements?.CheckForAchievement(AchievementType.UnlockKittenTheCat); break;
                case PetID.Thundercock: achievements?.CheckForAchievement(AchievementType.UnlockThundercock); break;
            }
            if (game.petShopInventoryData is { } shop)
                foreach (var egg in Eggs)
                    if (egg != null && egg != currentSelectedEggData && !shop.eggDataList.Contains(egg)) shop.eggDataList.Add(egg);
            DataPersistenceManager.instance?.SaveGame();
        }
        else if (game?.equippedPetData != null || game?.acquiredPetsListData?.acquiredPetsDataList.Count > 0)
            Log.Warning("starter pet: a pet is already owned; no second starter is given");
        PluginMenuManager.instance?.LoadMenu(MenuType.Welcome);
    }
}
