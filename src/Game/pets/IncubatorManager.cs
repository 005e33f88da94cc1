using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The incubator panel: the egg grid, the chosen egg with its price on the hatch button, the hatch with
/// its crack, white and fade steps, and the hatched pet with equip or continue. The hatch itself (payment,
/// pet, egg) happens at the press through <see cref="PetAcquisition"/>; the steps are timed here in real
/// time, so nothing but the clock can hold a paid pet back from being shown.
/// </summary>
public sealed class IncubatorManager : Behaviour
{
    public enum HatchStep { None, Crack, White, Fade }

    public const float CrackSeconds = 0.9f, WhiteSeconds = 0.5f, FadeSeconds = 0.5f;

    public Image? eggImage;
    public GameObject? eggShadowObject;
    public Image? hatchedPetImage;
    public Image? whiteEffect;
    public IncubatorInventoryManager? incubatorInventoryManager;
    public Button? hatchButton, equipButton, continueButton;
    public Label? hatchPriceButtonText;
    public Label? petNameText;
    /// <summary>Takes the focus after a hatch when no egg is left to focus.</summary>
    public GameObject? focusWhenEmpty;

    public PetEggSO? eggDataOnDisplay;
    public PetSO? hatchedPetData;
    public bool isDisplayingHatchedPet;
    public bool isHatching;
    public HatchStep step;
    public float stepTime;

    protected override void OnEnable() => ResetIncubator();

    public bool IsHatching() => isHatching;

    public void ResetIncubator()
    {
        eggDataOnDisplay = null;
        hatchedPetData = null;
        Show(eggImage, false);
        eggShadowObject?.SetActive(false);
        Show(hatchedPetImage, false);
        Show(whiteEffect, false);
        if (petNameText != null) petNameText.text = "";
        if (hatchButton != null) { hatchButton.gameObject.SetActive(true); hatchButton.interactable = false; }
        if (hatchPriceButtonText != null) hatchPriceButtonText.text = "Hatch  0";
        equipButton?.gameObject.SetActive(false);
        continueButton?.gameObject.SetActive(false);
        isHatching = false;
        isDisplayingHatchedPet = false;
        step = HatchStep.None;
        if (eggImage != null) eggImage.transform.localEulerAngles = default;
    }

    /// <summary>A grid egg was chosen: it rests in the incubator with its price; ignored while a hatch runs or a pet is shown.</summary>
    public void SetEggDataToBeDisplayed(PetEggSO? egg)
    {
        if (isHatching || isDisplayingHatchedPet || egg == null) return;
        eggDataOnDisplay = egg;
        if (eggImage != null) { eggImage.sprite = egg.incubatorSprite; Show(eggImage, true); }
        eggShadowObject?.SetActive(true);
        if (petNameText != null) petNameText.text = egg.eggName;
        UpdateHatchButton();
    }

    /// <summary>An egg pressed in the grid: shown, and the focus goes to the hatch button when it can hatch.</summary>
    public void ChooseEgg(PetEggSO? egg)
    {
        SetEggDataToBeDisplayed(egg);
        if (hatchButton != null && hatchButton.interactable && eggDataOnDisplay == egg)
            EventSystem.current.SetSelectedGameObject(hatchButton.gameObject);
    }

    public void UpdateHatchButton()
    {
        var egg = eggDataOnDisplay;
        int price = egg != null ? PetAcquisition.HatchPrice(egg) : 0;
        if (hatchPriceButtonText != null) hatchPriceButtonText.text = "Hatch  " + price.ToString(CultureInfo.InvariantCulture);
        if (hatchButton != null) hatchButton.interactable = PetAcquisition.CanHatch(egg, isHatching || isDisplayingHatchedPet);
    }

    /// <summary>The hatch button: refused while a hatch runs, with no egg shown, or short of coins; the button is locked at once.</summary>
    public void HatchEgg()
    {
        var egg = eggDataOnDisplay;
        if (isHatching || isDisplayingHatchedPet || egg == null) return;
        if (hatchButton != null) hatchButton.interactable = false;
        if (!PetAcquisition.Hatch(egg, hatchRunning: false))
        {
            UpdateHatchButton();
            return;
        }
        isHatching = true;
        hatchedPetData = egg.petData;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Hatch);
        incubatorInventoryManager?.ReorganizeInventory();
        step = HatchStep.Crack;
        stepTime = 0f;
    }

    protected override void Update()
    {
        if (step == HatchStep.None) return;
        Advance(Time.unscaledDeltaTime);
    }

    /// <summary>Moves the hatch steps on by <paramref name="seconds"/>: the egg shakes, the light grows, then fades on the pet.</summary>
    public void Advance(float seconds)
    {
        stepTime += seconds;
        switch (step)
        {
            case HatchStep.Crack:
                if (eggImage != null) eggImage.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, MathF.Sin(stepTime * 40f) * 12f * stepTime);
                if (stepTime >= CrackSeconds) Next(HatchStep.White);
                break;
            case HatchStep.White:
                Show(whiteEffect, true);
                SetWhite(Math.Clamp(stepTime / WhiteSeconds, 0f, 1f));
                if (stepTime >= WhiteSeconds) { CompleteHatch(); Next(HatchStep.Fade); }
                break;
            case HatchStep.Fade:
                SetWhite(1f - Math.Clamp(stepTime / FadeSeconds, 0f, 1f));
                if (stepTime >= FadeSeconds) { Show(whiteEffect, false); step = HatchStep.None; }
                break;
        }
    }

    void Next(HatchStep next) { step = next; stepTime = 0f; }

    void SetWhite(float alpha)
    {
        if (whiteEffect != null) whiteEffect.color = new Color(1f, 1f, 1f, alpha);
    }

    /// <summary>The end of the hatch: the egg gives way to the pet, with equip and continue.</summary>
    public void CompleteHatch()
    {
        if (!isHatching) return;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.CraftComplete);
        Show(eggImage, false);
        eggShadowObject?.SetActive(false);
        if (eggImage != null) eggImage.transform.localEulerAngles = default;
        var pet = hatchedPetData;
        if (hatchedPetImage != null && pet != null) { hatchedPetImage.sprite = pet.petIncubator; Show(hatchedPetImage, true); }
        if (petNameText != null && pet != null) petNameText.text = pet.petName + "!";
        hatchButton?.gameObject.SetActive(false);
        equipButton?.gameObject.SetActive(true);
        continueButton?.gameObject.SetActive(true);
        isDisplayingHatchedPet = true;
        isHatching = false;
        if (equipButton != null) EventSystem.current.SetSelectedGameObject(equipButton.gameObject);
    }

    public void EquipPet()
    {
        if (!isDisplayingHatchedPet) return;
        PetAcquisition.Equip(hatchedPetData);
        ChangeToDefaultScreen();
    }

    public void ChangeToDefaultScreen()
    {
        if (!isDisplayingHatchedPet) return;
        ResetIncubator();
        if (incubatorInventoryManager?.FocusFirst() != true && focusWhenEmpty != null)
            EventSystem.current.SetSelectedGameObject(focusWhenEmpty);
    }

    static void Show(Graphic? g, bool on) { if (g != null) g.gameObject.SetActive(on); }
}
