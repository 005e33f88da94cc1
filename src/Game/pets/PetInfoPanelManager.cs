/*
 * SetPetData opens the panel for one pet, and Refresh redraws it from the pet's and the game's
 * present state, so each action ends in a Refresh or closes the panel. Feeding, equipping and
 * evolving go through PetAcquisition and then call changed so that the zone can redraw too. An
 * evolution is applied at once; isEvolving then locks the panel while Update plays the show, until
 * CompleteEvolution unlocks it. The muted music's volume waits in savedMusicVolume, and keyboard
 * or pad focus is moved whenever the focused button may have gone.
 */
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The pet zone's info panel: an owned pet's tier, experience and stats with feed, equip and evolve; a pet
/// not owned with how its egg is won. The evolution shows for a fixed time with the music silent; the music
/// comes back when it ends, or when the panel closes or the scene goes first.
/// </summary>
public sealed class PetInfoPanelManager : Behaviour, ICancelHandler
{
    public const float EvolutionSeconds = 2.5f;
    /// <summary>How long the tier-up sign shows after a feeding that raised the tier.</summary>
    public const float LevelUpSeconds = 1.5f;

    public Label? petNameText, petLevelText, petExpText, statsText, skillText, dropConditionValue;
    public Image? petImage;
    public Button? equipButton, feedButton, evolveButton, closeButton;
    public GameObject? evolutionScreen;
    public Image? evolutionImage;
    public PetSO? petData;
    public bool isEvolving;
    public float evolveTime;
    /// <summary>The music volume before the evolution; set only while it runs.</summary>
    public float? savedMusicVolume;
    /// <summary>The zone's refresh after a feeding, an equip or an evolution.</summary>
    public Action? changed;
    public GameObject? focusOnClose;
    /// <summary>The tier-up sign, and how long it still shows.</summary>
    public GameObject? levelUpAnimation;
    public float levelUpLeft;

    public static string ToLevelUpText(PetSO pet) =>
        pet.experience.ToString(CultureInfo.InvariantCulture) + " / " + PetLevels.ExperienceNeeded(pet.level).ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the pet (owned or not) and opens the panel.</summary>
    public void SetPetData(PetSO pet)
    {
        // Remembers what to focus again on closing; if nothing is selected now, the earlier choice
        // stays.
        focusOnClose = EventSystem.current.currentSelectedGameObject ?? focusOnClose;
        petData = pet;
        gameObject.SetActive(true);
        Refresh();
        // Has to follow Refresh, which decides the buttons that are shown and usable. The first
        // fit in the order feed, evolve, equip, close gets the focus.
        var focus = new[] { feedButton, evolveButton, equipButton, closeButton }.FirstOrDefault(b => b != null && b.gameObject.activeSelf && b.interactable);
        if (focus != null) EventSystem.current.SetSelectedGameObject(focus.gameObject);
    }

    public void Refresh()
    {
        var pet = petData;
        if (pet == null) return;
        bool owned = PetAcquisition.IsOwned(pet);
        bool equipped = GameManager.instance?.equippedPetData == pet;
        // An evolved pet without an evolution name keeps its ordinary one; the sprite below falls
        // back the same way.
        if (petNameText != null) petNameText.text = pet.hasEvo && pet.petEvolutionName.Length > 0 ? pet.petEvolutionName : pet.petName;
        if (petImage != null)
        {
            petImage.sprite = pet.hasEvo ? pet.petEvoSprite ?? pet.petZoneSprite : pet.petZoneSprite;
            // The image colour is nearly black for a pet not owned, so it appears as a dark shape.
            petImage.color = owned ? Color.White : new Color(0.05f, 0.04f, 0.08f, 1f);
        }
        string element = EggSlotUI.ElementName(pet.elementType);
        Show(petLevelText, owned);
        Show(petExpText, owned);
        Show(statsText, owned);
        Show(skillText, owned);
        if (owned)
        {
            bool top = pet.level >= PetLevels.MaxLevel;
            if (petLevelText != null) petLevelText.text = "Tier " + pet.level.ToString(CultureInfo.InvariantCulture) + (element.Length > 0 ? "   " + element : "");
            if (petExpText != null) petExpText.text = top ? "Max tier" : "Exp " + ToLevelUpText(pet);
            if (statsText != null) statsText.text = string.Create(CultureInfo.InvariantCulture,
                $"Damage {pet.damage}   Knockback {Percent(pet.knockbackAmount)}   Fire rate {Percent(pet.fireRate)}\nRange {Percent(pet.attackRange)}   Speed {Percent(pet.moveSpeed)}");
            if (skillText != null)
            {
                skillText.text = pet.skillDescription;
                skillText.color = pet.hasEvo ? new Color(224 / 255f, 210 / 255f, 81 / 255f, 1f) : new Color(181 / 255f, 181 / 255f, 181 / 255f, 1f);
            }
            Show(dropConditionValue, false);
        }
        else
        {
            // Null when no progress can be given, which then reads as not hatched yet.
            string? condition = GameManager.instance?.eggsThatMetConditionData?.GetConditionString(pet.petID);
            if (dropConditionValue != null) dropConditionValue.text = (element.Length > 0 ? element + "\n" : "") + (condition != null ? "Egg progress: " + condition : "Not hatched yet");
            Show(dropConditionValue, true);
        }
        if (feedButton != null)
        {
            // Shown for any owned pet below the top tier but greyed out when it can't be fed, so
            // the food count stays in view.
            feedButton.gameObject.SetActive(owned && pet.level < PetLevels.MaxLevel);
            feedButton.interactable = PetAcquisition.CanFeed(pet) && !isEvolving;
            var label = feedButton.GetComponentInChildren<Label>();
            if (label != null) label.text = "Feed (" + (GameManager.instance?.petFoodCount ?? 0).ToString(CultureInfo.InvariantCulture) + ")";
        }
        if (evolveButton != null) { evolveButton.gameObject.SetActive(PetAcquisition.CanEvolve(pet)); evolveButton.interactable = !isEvolving; }
        if (equipButton != null) equipButton.gameObject.SetActive(owned && !equipped);
    }

    /// <summary>Knockback, fire rate, range and speed shown × 100, rounded half to even.</summary>
    public static int Percent(float value) => (int)Math.Round(value * 100.0, MidpointRounding.ToEven);

    public void FeedPet()
    {
        if (isEvolving) return;
        int gained = PetAcquisition.Feed(petData);
        // A negative result means nothing was fed; zero is a feeding without a new tier, and a
        // positive one raised the tier.
        if (gained < 0) return;
        AudioManager.instance?.PlaySoundEffect(gained > 0 ? SoundEffectType.LevelUp : SoundEffectType.Chew);
        if (gained > 0) PlayLevelUpAnimation();
        Refresh();
        changed?.Invoke();
        // Feeding can hide or disable its own button, at the top tier for instance, which would
        // strand the focus. It moves to evolve if that is shown, otherwise to close.
        if (feedButton != null && !(feedButton.gameObject.activeSelf && feedButton.interactable))
        {
            var next = evolveButton != null && evolveButton.gameObject.activeSelf ? evolveButton : closeButton;
            if (next != null) EventSystem.current.SetSelectedGameObject(next.gameObject);
        }
    }

    public void EquipPet()
    {
        if (isEvolving || petData == null) return;
        PetAcquisition.Equip(petData);
        // Called before Close, so that Close checks the focus target after the zone has redrawn.
        changed?.Invoke();
        Close();
    }

    public void EvolvePet()
    {
        // This call makes the pet evolved; the rest is display, so cutting the show short loses
        // nothing. The lock is tested first to keep a second press from evolving again.
        if (isEvolving || !PetAcquisition.Evolve(petData)) return;
        isEvolving = true;
        evolveTime = 0f;
        var music = AudioManager.instance?.musicOutput;
        // The volume is saved before it is muted. With no music output nothing is saved, and
        // RestoreMusic then changes nothing.
        if (music != null) { savedMusicVolume = music.volume; music.volume = 0f; }
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.PetEvolution);
        if (evolutionImage != null) evolutionImage.sprite = petData!.petZoneSprite;
        evolutionScreen?.SetActive(true);
        // Runs with isEvolving already set, which greys out feed and evolve.
        Refresh();
    }

    /// <summary>Shows the tier-up sign for <see cref="LevelUpSeconds"/>.</summary>
    public void PlayLevelUpAnimation()
    {
        levelUpLeft = LevelUpSeconds;
        levelUpAnimation?.SetActive(true);
    }

    protected override void Update()
    {
        // Unscaled time keeps the show and the sign running when the game's time scale is zero.
        if (isEvolving) Advance(Time.unscaledDeltaTime);
        if (levelUpLeft > 0f) AdvanceLevelUp(Time.unscaledDeltaTime);
    }

    public void AdvanceLevelUp(float seconds)
    {
        levelUpLeft -= seconds;
        if (levelUpLeft <= 0f) { levelUpLeft = 0f; levelUpAnimation?.SetActive(false); }
    }

    /// <summary>The evolution's look: the two forms flicker faster and faster, then the evolved one stays.</summary>
    public void Advance(float seconds)
    {
        if (!isEvolving || petData == null) return;
        evolveTime += seconds;
        if (evolutionImage != null)
        {
            // The rate grows with time, so the switches come closer together. At 0.2 s the rate is
            // 6 and the product 1.2, whose whole part is odd: the evolved form. At 0.5 s it is 9
            // and 4.5, even: the first form.
            float rate = 4f + 10f * evolveTime;
            evolutionImage.sprite = ((int)(evolveTime * rate) & 1) == 0 ? petData.petZoneSprite : petData.petEvoSprite ?? petData.petZoneSprite;
        }
        if (evolveTime >= EvolutionSeconds) CompleteEvolution();
    }

    public void CompleteEvolution()
    {
        // Reached from both Advance and OnDisable; this guard lets the ending run once per
        // evolution.
        if (!isEvolving) return;
        // Lowered before the steps below, so Refresh makes the buttons usable again and Close is
        // no longer refused.
        isEvolving = false;
        RestoreMusic();
        evolutionScreen?.SetActive(false);
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.CraftComplete);
        Refresh();
        changed?.Invoke();
        // The hierarchy check passes over the focus when the panel itself has been switched off.
        if (closeButton != null && closeButton.gameObject.activeInHierarchy) EventSystem.current.SetSelectedGameObject(closeButton.gameObject);
    }

    void RestoreMusic()
    {
        var music = AudioManager.instance?.musicOutput;
        if (savedMusicVolume is float v && music != null) music.volume = v;
        // Cleared so that a later call, such as the one from OnDestroy, can't overwrite a volume
        // chosen since.
        savedMusicVolume = null;
    }

    public void Close()
    {
        // Cancel comes through here as well, so neither it nor the close button can interrupt an
        // evolution.
        if (isEvolving) return;
        gameObject.SetActive(false);
        if (focusOnClose != null && focusOnClose.activeInHierarchy) EventSystem.current.SetSelectedGameObject(focusOnClose);
    }

    public void OnCancel(BaseEventData eventData) => Close();

    // Leaving mid-evolution (the scene goes, the panel is switched off) still ends it and gives the music back.
    protected override void OnDisable()
    {
        // Does nothing unless an evolution is running, so an ordinary close just clears the
        // tier-up sign.
        CompleteEvolution();
        levelUpLeft = 0f;
        levelUpAnimation?.SetActive(false);
    }

    protected override void OnDestroy() => RestoreMusic();

    static void Show(Component? c, bool on) { if (c != null) c.gameObject.SetActive(on); }
}
