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
/// who already owns a starter pet gets none of that again (no second pet, no duplicate eggs in the shop),
/// and the choice is saved at once so a quit cannot lose it.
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

    // A player who already owns a starter (a kept save met by fresh settings) has nothing to choose here.
    protected override void Start()
    {
        if (PetAcquisition.OwnsAStarter()) PluginMenuManager.instance?.LoadMenu(MenuType.Welcome);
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

    /// <summary>
    /// Confirms the egg on show through the pets' one grant path: refused (with a warning, nothing
    /// given) once any starter pet is owned, so no pet is owned twice and no egg reaches the shop twice.
    /// </summary>
    public void ChoosePet()
    {
        if (!PetAcquisition.ChooseStarter(currentSelectedEggData) && currentSelectedEggData != null)
            Log.Warning("starter pet: a starter pet is already owned; no second starter is given");
        PluginMenuManager.instance?.LoadMenu(MenuType.Welcome);
    }
}
