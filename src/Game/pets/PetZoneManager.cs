using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>The pet zone: the equipped pet, one portrait per pet of the catalogue in its order, the food count and the shop.</summary>
public sealed class PetZoneManager : Behaviour, IDataPersistence
{
    public static PetZoneManager? instance { get => PerRuntime<PetZoneManager>.Get(); set => PerRuntime<PetZoneManager>.Set(value); }

    public List<PortraitButton> portraitButtons = new();
    public Image? equippedPetImage;
    /// <summary>The equipped pet's idle squash on its picture, when set.</summary>
    public SpriteScaleAnimatorUI? equippedPetAnimation;
    public Label? equippedPetName, foodCountText;

    protected override void Awake() => instance = this;

    protected override void OnDestroy() { if (instance == this) instance = null; }

    bool loaded;

    protected override void OnEnable() => Refresh();

    // The save reaches the game after the scene is built: the zone shows it on the next frame, once every participant has read it.
    public void LoadData(GameData gameData) => loaded = true;

    public void SaveData(GameData gameData) { }

    protected override void Update()
    {
        if (!loaded) return;
        loaded = false;
        Refresh();
    }

    public PortraitButton? GetPortraitButton(PetSO pet) => portraitButtons.FirstOrDefault(p => p.petData == pet);

    public void Refresh()
    {
        var pets = GameManager.instance?.petsDatabase?.petDatabase ?? [];
        for (int i = 0; i < portraitButtons.Count; i++) portraitButtons[i].SetData(i < pets.Length ? pets[i] : null);
        var equipped = GameManager.instance?.equippedPetData;
        if (equippedPetImage != null)
        {
            equippedPetImage.sprite = equipped == null ? null : equipped.hasEvo ? equipped.petEvoSprite ?? equipped.petZoneSprite : equipped.petZoneSprite;
            equippedPetImage.enabled = equipped != null;
        }
        var idle = equipped?.idleAnimationData;
        if (equippedPetAnimation != null && idle != null && equippedPetAnimation.animationData != idle) equippedPetAnimation.PlayAnimation(idle, true);
        if (equippedPetName != null) equippedPetName.text = equipped == null ? "No pet equipped" : (equipped.hasEvo ? equipped.petEvolutionName : equipped.petName);
        if (foodCountText != null) foodCountText.text = "Food " + (GameManager.instance?.petFoodCount ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void SelectPortraitButton(PetSO pet)
    {
        foreach (var p in portraitButtons) { if (p.petData == pet) p.SelectButton(); else p.DeselectButton(); }
    }
}
