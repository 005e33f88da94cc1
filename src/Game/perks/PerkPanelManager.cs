/*
 * Drives the choice of perks after a level-up, from the draw to the close. OnEnable has
 * PerkManager draw the cards; a press runs Perk and GetReward, which grant or banish through
 * PerkManager, spend a skill point and either redraw or finish the offer and start the countdown.
 * ClosePanel undoes what the offer changed on screen and queues another offer if points remain.
 * Card i always stands for entry i of PerkManager.randomizedPerks, so the two lists must stay
 * aligned. PerkManager also calls back into this panel to refresh cards, counters and buttons.
 */
using System.Collections;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The perk offer screen (<see cref="GameScreen.Perk"/> in the screen queue): up to three cards drawn from
/// the pool, one pick per skill point, reroll and banish counters that grow every few levels, and a
/// five-second close countdown in real time once every point is spent. A close with points left (the
/// close control, an empty redraw) queues the screen again, so no level-up is ever lost.
/// </summary>
public sealed class PerkPanelManager : Behaviour
{
    public const float CloseCountdown = 5f;

    public List<PerkButton> perkButtons = new();
    public Image? expBarFill;
    public Slider? expBarBaseSlider;
    public GameObject? levelText;
    /// <summary>
    /// The experience bar's real value, saved by FlashBar before it fills the bar and put back by
    /// ClosePanel.
    /// </summary>
    public float currentExpBarSliderValue;
    public Color32 expBarFillEffectColor = new(255, 236, 120, 255), expBarFillEffectColor2 = new(255, 255, 255, 255), expBarFillEffectColor3 = new(140, 230, 255, 255);
    public Color32 expBarFillInitialColor = Color32.White;
    public Button? rerollButton, banishButton;
    public Sprite? rerollButtonDefaultSprite, rerollButtonDisabledSprite, banishButtonDefaultSprite, banishButtonDisabledSprite;
    public Label? availableRerollsText, availableBanishesText;
    public int availableRerolls = 1, availableBanishes = 1;
    /// <summary>
    /// Level-ups per extra point, before the match's rerollLevel and banishLevel are subtracted.
    /// </summary>
    public int levelsToNextRerollPoint = 4, levelsToNextBanishPoint = 6;
    public int currentLevelsToNextRerollPoint, currentLevelsToNextBanishPoint;
    public PauseManager? pauseManager;
    public PerkManager? perkManager;
    public GameCanvasManager? gameCanvasManager;
    public GameObject? timerText;
    public Routine? closePanelCoroutine;
    public float remainingTime = CloseCountdown;
    public bool isTimerPaused;
    /// <summary>The cards banish mode hid (owned perks cannot be banished).</summary>
    readonly List<PerkButton> hiddenByBanish = new();
    /// <summary>
    /// Set by ClosePanel and cleared only by the next OnEnable, so a late press or a second close
    /// during or after closing does nothing.
    /// </summary>
    bool closing;

    protected override void OnEnable()
    {
        perkManager ??= PerkManager.instance;
        gameCanvasManager ??= GameCanvasManager.instance;
        pauseManager ??= GameplayManager.instance?.GetComponent<PauseManager>();
        closing = false;
        // Read before FlashBar starts, because that routine copies this colour into its cycle and
        // ClosePanel restores it afterwards.
        if (expBarFill != null) expBarFillInitialColor = ToColor32(expBarFill.color);
        StartRoutine(FlashBar());
        ShowTimer(false);
        var perks = perkManager;
        if (perks == null) return;
        perks.randomizedPerks.Clear();
        perks.randomizedPerks.AddRange(perks.RandomizeAndGetPerks());
        UpdatePerkButtons(perks.randomizedPerks);
        CheckIfEnoughAvailablePerks();
        // An empty draw skips card selection and leaves the closing to a routine.
        if (perks.randomizedPerks.Count == 0)
        {
            // Nothing can be drawn (every perk left waits for a requirement): the points become coins.
            StartRoutine(CloseEmptyOffer());
            return;
        }
        var first = perkButtons.FirstOrDefault(b => b.gameObject.activeSelf);
        if (first != null) EventSystem.current.SetSelectedGameObject(first.gameObject);
    }

    IEnumerator CloseEmptyOffer()
    {
        // Waits a frame so the panel is not closed from inside its own OnEnable.
        yield return null;
        // Points are spent before the close: SpendPointsAsCoins leaves zero, so ClosePanel neither
        // queues another offer nor pays again. In the other order the close would pay the points
        // out, and this call would add one more bonus, since it pays at least one even at zero
        // points.
        perkManager?.SpendPointsAsCoins();
        ClosePanel();
    }

    /// <summary>A card's button: a pick, or a banish in banish mode.</summary>
    public void Perk(int pressedButtonId)
    {
        if (perkManager == null || closing) return;
        if (pressedButtonId < 0 || pressedButtonId >= perkButtons.Count) return;
        var card = perkButtons[pressedButtonId];
        // A card already taken or not on show is ignored, so a double press cannot spend two
        // points.
        if (card.isCollected || !card.gameObject.activeSelf) return;
        if (perkManager.isBanishing)
        {
            GetReward(pressedButtonId);
            return;
        }
        GetReward(pressedButtonId);
        // The countdown waits for the last point: a pick with points left draws new cards instead.
        if (!closing && gameObject.activeSelf && perkManager.skillPoints <= 0) StartCountdown();
    }

    void StartCountdown()
    {
        // Stops a countdown still running, since two routines would both subtract from
        // remainingTime and the panel would close early.
        if (closePanelCoroutine is { IsDone: false }) StopRoutine(closePanelCoroutine);
        remainingTime = CloseCountdown;
        isTimerPaused = false;
        ShowTimer(true);
        SetTimerText(remainingTime);
        closePanelCoroutine = StartRoutine(Countdown());
    }

    IEnumerator Countdown()
    {
        while (remainingTime > 0f)
        {
            yield return null;
            // A paused frame subtracts nothing, so the remaining time is kept exactly while a
            // rewarded video is on screen.
            if (isTimerPaused) continue;
            // Unscaled time keeps the countdown moving while the match is paused for the offer.
            remainingTime -= Time.unscaledDeltaTime;
            SetTimerText(remainingTime);
        }
        ClosePanel();
    }

    void SetTimerText(float seconds)
    {
        var label = timerText?.GetComponent<Label>();
        // Rounds up, so 4.2 seconds shows as 5 and 0 appears only once the time has run out; a
        // last step below zero is also shown as 0.
        if (label != null) label.text = "Remaining Time: " + Math.Max(0, (int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);
    }

    void ShowTimer(bool on) => timerText?.SetActive(on);

    /// <summary>Collects a card: banishes it in banish mode, otherwise grants its perk for one point.</summary>
    public void GetReward(int pressedButtonId)
    {
        var perks = perkManager;
        if (perks == null) return;
        var card = perkButtons[pressedButtonId];
        if (perks.isBanishing)
        {
            // A banish costs a banish point inside PerkManager.Banish and leaves the skill points
            // and the card's collected flag alone.
            perks.Banish(pressedButtonId);
            return;
        }
        card.isCollected = true;
        perks.Perk(pressedButtonId);
        perks.skillPoints = Math.Max(0, perks.skillPoints - 1);
        perks.UpdateSkillPointsText();
        // Cleans the pool before it is tested and drawn from below: if this pick filled the
        // modifier list, for example, modifiers not owned must be gone before the next draw.
        perks.UpdateAvailablePerks();
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Reward);
        if (perks.skillPoints > 0)
        {
            // With 3 points, the first pick leaves 2 and the second leaves 1, each followed by a
            // redraw; the third leaves 0 and falls through to FinishOffer. If the pool runs empty
            // earlier, the points left become coins and the offer finishes the same way.
            if (perks.availablePerks.Count > 0)
            {
                // The same card objects show the next draw, and Perk would refuse a card still
                // marked as collected.
                foreach (var b in perkButtons) b.isCollected = false;
                // This may itself close the panel when no candidate can be drawn, which is why
                // Perk tests closing before it starts the countdown.
                perks.RandomizeAgain();
                return;
            }
            perks.SpendPointsAsCoins();
        }
        FinishOffer();
    }

    /// <summary>The offer is spent: the cards lock, and those not taken offer a second perk for a rewarded video.</summary>
    void FinishOffer()
    {
        foreach (var b in perkButtons)
        {
            if (b.button != null) b.button.interactable = false;
            // Only cards on show that were not picked get the video button; it works apart from
            // the card's own button, which has just been locked.
            b.videoBtn?.SetActive(!b.isCollected && b.gameObject.activeSelf);
        }
    }

    /// <summary>A card's video button: a second perk after a rewarded video, within the caps and requirements like any pick.</summary>
    public void GetRewardedPerk(int pressedButtonId)
    {
        var ads = AD_Wrapper.instance;
        if (ads == null || !ads.IsRewardedVideoAvailable())
        {
            PluginMenuManager.Alert("Video AD not available.");
            return;
        }
        // The close countdown waits while the placeholder is on screen, and goes on once it has closed, rewarded or not.
        isTimerPaused = true;
        bool shown = ads.ShowRewarded(() => GrantRewarded(pressedButtonId), () => isTimerPaused = false);
        // When no video was shown, the countdown resumes here instead of waiting for the closing
        // callback.
        if (!shown) isTimerPaused = false;
    }

    void GrantRewarded(int index)
    {
        var perks = perkManager;
        if (perks == null || index < 0 || index >= perks.randomizedPerks.Count) return;
        var perk = perks.randomizedPerks[index];
        // Checked again when the reward arrives, because the earlier pick may have filled a list
        // or changed the pool. The entry is null when a banish found no replacement.
        if (perk == null || !CanTake(perks, perk)) return;
        perkButtons[index].isCollected = true;
        // Grants directly instead of going through GetReward, so no skill point is spent and no
        // new cards are drawn.
        perks.ManageSelectedPerk(perk);
        perks.UpdateAvailablePerks();
        perkButtons[index].videoBtn?.SetActive(false);
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Reward);
    }

    /// <summary>Whether a pick of this perk is allowed now: still a candidate, and owned or within its list's cap.</summary>
    public static bool CanTake(PerkManager perks, PerksData perk) =>
        perks.Candidates().Contains(perk) && (perks.OwnsPerk(perk) || !perks.IsPerkListFull(perk.perkType));

    /// <summary>The close control: stops the countdown and closes.</summary>
    public void ForceClosePanel()
    {
        if (closePanelCoroutine is { IsDone: false }) StopRoutine(closePanelCoroutine);
        ClosePanel();
    }

    /// <summary>
    /// Reached from the countdown, the close control and PerkManager when a draw comes up empty;
    /// calls after the first are ignored until the panel opens again.
    /// </summary>
    public void ClosePanel()
    {
        if (closing || !gameObject.activeSelf) return;
        closing = true;
        // Leaving banish mode switches hidden cards back on, so it has to come before
        // DisableButtons.
        if (perkManager?.isBanishing == true) perkManager.CancelBanishMode();
        gameCanvasManager?.CloseGameScreen();
        DisableButtons();
        if (gameObject.activeSelf) gameObject.SetActive(false);
        levelText?.SetActive(true);
        if (expBarBaseSlider != null) expBarBaseSlider.value = currentExpBarSliderValue;
        if (expBarFill != null) expBarFill.color = expBarFillInitialColor.ToColor();
        PushEnemies();
        // Undoes the locks and marks set by FinishOffer and GetReward, so the next offer starts
        // with usable cards.
        foreach (var b in perkButtons)
        {
            if (b.button != null) b.button.interactable = true;
            b.isCollected = false;
            b.videoBtn?.SetActive(false);
        }
        ShowTimer(false);
        // Comes last, so a new offer is queued only after this one is fully reset and its object
        // inactive.
        RequeueIfPointsLeft();
    }

    /// <summary>Points left at a close are served by another offer; when nothing can be drawn they become coins.</summary>
    void RequeueIfPointsLeft()
    {
        var perks = perkManager;
        if (perks == null || perks.skillPoints <= 0) return;
        if (perks.Candidates().Count == 0)
        {
            perks.SpendPointsAsCoins();
            return;
        }
        perks.randomizedPerks.Clear();
        gameCanvasManager?.SetGameScreen(GameScreen.Perk);
    }

    public void PushEnemies() => PlayerHooks.PushEnemiesBack();

    /// <summary>
    /// Fills cards by index and disables those without a perk: a draw of two on three cards
    /// disables the third, and a null entry disables its card.
    /// </summary>
    public void UpdatePerkButtons(List<PerksData> perks)
    {
        for (int i = 0; i < perkButtons.Count; i++)
        {
            if (i < perks.Count && perks[i] != null) perkButtons[i].SetPerkInfo(perks[i]);
            else perkButtons[i].DisableObject();
        }
    }

    public void SetPerksList(List<PerksData> perks) => UpdatePerkButtons(perks);

    /// <summary>
    /// A null perk means the banish found no replacement, so the card is disabled and the others
    /// keep their places.
    /// </summary>
    public void UpdateSinglePerkButton(PerksData? perkData, int buttonIndex)
    {
        if (buttonIndex < 0 || buttonIndex >= perkButtons.Count) return;
        if (perkData == null) perkButtons[buttonIndex].DisableObject();
        else perkButtons[buttonIndex].SetPerkInfo(perkData);
    }

    public void DisableButtons()
    {
        foreach (var b in perkButtons) b.DisableObject();
    }

    public void DisableButton(PerkButton button) => button.DisableObject();

    // ------------------------------------------------------------ banish mode

    /// <summary>Owned perks' cards hide; the others take the banish look.</summary>
    public void EnterBanishMode()
    {
        hiddenByBanish.Clear();
        var perks = perkManager;
        if (perks == null) return;
        for (int i = 0; i < perkButtons.Count && i < perks.randomizedPerks.Count; i++)
        {
            var card = perkButtons[i];
            var perk = perks.randomizedPerks[i];
            // Cards already off are left out of hiddenByBanish, otherwise LeaveBanishMode would
            // switch on a card that has no perk.
            if (!card.gameObject.activeSelf) continue;
            if (perk != null && perks.OwnsPerk(perk))
            {
                card.gameObject.SetActive(false);
                hiddenByBanish.Add(card);
            }
            else card.SetBanishLook(true);
        }
    }

    public void LeaveBanishMode()
    {
        // The look is cleared on active cards first; the hidden ones never received it and only
        // need to be shown again. Emptying the list afterwards makes a repeated call harmless to
        // cards disabled later.
        foreach (var card in perkButtons) if (card.gameObject.activeSelf) card.SetBanishLook(false);
        foreach (var card in hiddenByBanish) card.gameObject.SetActive(true);
        hiddenByBanish.Clear();
    }

    // ------------------------------------------------------------ reroll and banish points

    public void InitRerollAndBanishPoints()
    {
        var match = GameplayManager.instance;
        // With an interval of 4 and a rerollLevel of 1, the first extra reroll comes after 3
        // level-ups; without a match the level counts as 0.
        currentLevelsToNextRerollPoint = levelsToNextRerollPoint - (match?.rerollLevel ?? 0);
        currentLevelsToNextBanishPoint = levelsToNextBanishPoint - (match?.banishLevel ?? 0);
        UpdateRerollText();
        UpdateBanishText();
    }

    /// <summary>
    /// Called by PerkManager.ShowRandomizedPerks for a level-up that gives a skill point; one paid
    /// in coins because the pool is empty does not count.
    /// </summary>
    public void DecreaseRerollAndBanish()
    {
        currentLevelsToNextRerollPoint--;
        currentLevelsToNextBanishPoint--;
        ManageRerollAndBanishPoints();
    }

    public void ManageRerollAndBanishPoints()
    {
        var match = GameplayManager.instance;
        // Adds at most one point per call and restarts the counter: from 4, the fourth level-up
        // reaches 0 and pays. An interval of 1 or less pays on every counted level-up.
        if (currentLevelsToNextRerollPoint <= 0)
        {
            currentLevelsToNextRerollPoint = levelsToNextRerollPoint - (match?.rerollLevel ?? 0);
            availableRerolls++;
            UpdateRerollText();
        }
        if (currentLevelsToNextBanishPoint <= 0)
        {
            currentLevelsToNextBanishPoint = levelsToNextBanishPoint - (match?.banishLevel ?? 0);
            availableBanishes++;
            UpdateBanishText();
        }
        UpdateRerollButton();
        UpdateBanishButton();
    }

    public void DecreaseRerollPoint()
    {
        availableRerolls = Math.Max(0, availableRerolls - 1);
        UpdateRerollText();
        UpdateRerollButton();
    }

    /// <summary>
    /// PerkManager.Banish follows this with CancelBanishMode, whose pool check can switch off the
    /// button this call may have enabled.
    /// </summary>
    public void DecreaseBanishPoint()
    {
        availableBanishes = Math.Max(0, availableBanishes - 1);
        UpdateBanishText();
        UpdateBanishButton();
    }

    public void UpdateRerollText()
    {
        if (availableRerollsText != null) availableRerollsText.text = availableRerolls.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateBanishText()
    {
        if (availableBanishesText != null) availableBanishesText.text = availableBanishes.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateRerollButton() => EnableRerollButton(availableRerolls > 0);

    /// <summary>
    /// A banish point alone is not enough: with only owned perks on the cards there is nothing to
    /// banish.
    /// </summary>
    public void UpdateBanishButton() => EnableBanishButton(availableBanishes > 0 && CheckIfHasPerksToBanish());

    public void EnableRerollButton(bool enable) => Enable(rerollButton, enable, rerollButtonDefaultSprite, rerollButtonDisabledSprite);

    public void EnableBanishButton(bool enable) => Enable(banishButton, enable, banishButtonDefaultSprite, banishButtonDisabledSprite);

    static void Enable(Button? button, bool enable, Sprite? on, Sprite? off)
    {
        if (button == null) return;
        button.interactable = enable;
        var image = button.GetComponent<Image>();
        // If the sprite for the new state is not set, the image keeps its current one.
        if (image != null && (enable ? on : off) is { } sprite) image.sprite = sprite;
    }

    /// <summary>The two counters are usable only while the pool holds more perks than a draw shows.</summary>
    public void CheckIfEnoughAvailablePerks()
    {
        // Falls back to the instance because perkManager is filled in OnEnable, and this can be
        // asked before the panel has first opened.
        var perks = perkManager ?? PerkManager.instance;
        // Strictly more: with 3 perks in the pool and 3 cards, a reroll could only show the same
        // perks and a banish would have no replacement.
        if (perks != null && perks.availablePerks.Count > perks.numberOfPerksToChoose)
        {
            UpdateRerollButton();
            UpdateBanishButton();
            return;
        }
        EnableRerollButton(false);
        EnableBanishButton(false);
    }

    /// <summary>Whether some shown card holds a perk not owned (only those can be banished).</summary>
    public bool CheckIfHasPerksToBanish()
    {
        var perks = perkManager ?? PerkManager.instance;
        if (perks == null) return false;
        return perks.randomizedPerks.Any(p => p != null && !perks.equippedModifierPerks.Contains(p) && !perks.equippedSpecialPerks.Contains(p));
    }

    IEnumerator FlashBar()
    {
        levelText?.SetActive(false);
        if (expBarBaseSlider != null)
        {
            currentExpBarSliderValue = expBarBaseSlider.value;
            expBarBaseSlider.value = expBarBaseSlider.maxValue;
        }
        var colors = new[] { expBarFillEffectColor, expBarFillEffectColor2, expBarFillEffectColor3, expBarFillInitialColor };
        // Runs without an end of its own, one colour every 0.2 seconds of real time, so a cycle of
        // four takes 0.8 seconds and ends on the bar's own colour.
        while (true)
        {
            foreach (var c in colors)
            {
                yield return new WaitForSecondsRealtime(0.2f);
                if (expBarFill != null) expBarFill.color = c.ToColor();
            }
        }
    }

    /// <summary>
    /// Scales each channel from 0–1 to 0–255, rounds it, then clamps before the cast to byte: 1.2
    /// becomes 306 and is held at 255.
    /// </summary>
    static Color32 ToColor32(Color c) => new((byte)Math.Clamp(MathF.Round(c.r * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.g * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.a * 255f), 0f, 255f));
}
