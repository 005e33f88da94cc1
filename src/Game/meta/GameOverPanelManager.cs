using System.Collections;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The end-of-match screen: the result, the time, the coins, the kills, the level, the parts and eggs
/// found. It shows the coins the match earned (50, doubled by a rewarded video, plus the win bonus of
/// the difficulty) and pays them when the player continues, in one go with the save, so closing the game
/// on this screen, or while the coins fly, neither loses nor repeats a payment.
/// </summary>
public sealed class GameOverPanelManager : Behaviour
{
    public const int FlatCoins = 50;

    public bool isMatchCompleted;
    public MatchStats? matchStats;
    public Label? resultText, matchTimeText, goldEarnedText, enemiesDefeatedText, levelReachedText, bonusCoinsText;
    public Label? itemsCollectedText, eggsCollectedText;
    /// <summary>The balance the coins fly to.</summary>
    public Label? walletText;
    public List<GameOverItemSlotUI> itemSlots = new();
    public Transform? itemsCollectedParent;
    public Template? itemSlotPrefab;
    public List<GameOverEggSlotUI> eggItemSlots = new();
    public GameObject? watchAdBtn, continueBtn;
    /// <summary>A full-screen shade behind the panel, shown with it, so a pause screen left open under it reads as covered.</summary>
    public GameObject? shade;
    public RoyalCollectingController? coinFly;

    bool filled, doubled, paid, leaving;
    int bonusCoins;

    /// <summary>The flat coins as they stand: 50, or 100 once doubled.</summary>
    public int FlatPayout => doubled ? 2 * FlatCoins : FlatCoins;
    public int BonusPayout => bonusCoins;
    public bool IsPaid => paid;

    protected override void OnEnable()
    {
        shade?.SetActive(true);
        var canvas = GameCanvasManager.instance;
        if (canvas != null) isMatchCompleted = canvas.isMatchCompleted;
        ShowResult();
        AudioManager.instance?.StopAudio();
        GameConstants.timerOn = false;
        AD_Wrapper.instance?.ShowInterstitial();
        filled = false;
    }

    protected override void OnDisable() => shade?.SetActive(false);

    protected override void Update()
    {
        if (filled) return;
        filled = true;
        Fill();
    }

    /// <summary>Writes every figure of the match; called once, in the screen's first frame.</summary>
    public void Fill()
    {
        matchStats ??= GameplayManager.instance?.GetComponent<MatchStats>() ?? Runtime.Current.FindFirst<MatchStats>();
        ShowResult();
        itemsCollectedText?.gameObject.SetActive(true);
        eggsCollectedText?.gameObject.SetActive(true);
        if (matchTimeText != null) matchTimeText.text = FormatMatchTime(matchStats?.GetMatchTime() ?? 0f);
        ShowCoins();
        if (enemiesDefeatedText != null) enemiesDefeatedText.text = (matchStats?.GetEnemiesDefeated() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (levelReachedText != null) levelReachedText.text = (matchStats?.GetLevelReached() ?? 1).ToString(CultureInfo.InvariantCulture);
        ShowItems();
        ShowEggs();
        Log.Info($"end screen: {(isMatchCompleted ? "won" : "lost")}, time {matchTimeText?.text}, kills {matchStats?.enemiesDefeated ?? 0}, " +
            $"level {matchStats?.currentLevel ?? 1}, coins {FlatPayout} and a bonus of {bonusCoins}, " +
            $"{matchStats?.itemDropList.Count ?? 0} parts, {matchStats?.eggItemDropList.Count ?? 0} eggs");
        GameplayManager.instance?.DisableGameplay();
    }

    void ShowResult()
    {
        if (resultText == null) return;
        resultText.text = isMatchCompleted ? "Victory!" : "Defeat";
        resultText.color = isMatchCompleted ? new Color(0.96f, 0.82f, 0.3f, 1f) : new Color(0.95f, 0.4f, 0.4f, 1f);
    }

    /// <summary>"{0:00}:{1:00}" of whole minutes and seconds: 65.7 s is 01:05, 6000 s is 100:00.</summary>
    public static string FormatMatchTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        int minutes = (int)MathF.Floor(seconds / 60f);
        int rest = (int)MathF.Floor(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    /// <summary>The win bonus of a difficulty: Normal 500, Hard 750, Catastrophe 1500.</summary>
    public static int CompletionBonus(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Hard => 750,
        Difficulty.Catastrophe => 1500,
        _ => 500,
    };

    void ShowCoins()
    {
        bonusCoins = isMatchCompleted ? CompletionBonus(GameManager.instance?.currentStageDifficulty ?? Difficulty.Normal) : 0;
        if (goldEarnedText != null) goldEarnedText.text = FlatPayout.ToString(CultureInfo.InvariantCulture);
        if (walletText != null) walletText.text = GameConstants.GetCoins().ToString(CultureInfo.InvariantCulture);
        if (bonusCoinsText != null)
        {
            bonusCoinsText.gameObject.SetActive(bonusCoins > 0);
            bonusCoinsText.text = "(+" + bonusCoins.ToString(CultureInfo.InvariantCulture) + " " + GetLocalizedText("Key_BonusCoinsText") + ")";
        }
    }

    public static string GetLocalizedText(string key) => key;

    void ShowItems()
    {
        var found = matchStats?.itemDropList ?? new List<WeaponMaterialDataSO>();
        if (found.Count == 0)
        {
            itemsCollectedText?.gameObject.SetActive(false);
            return;
        }
        while (itemSlots.Count < found.Count && itemSlotPrefab != null && itemsCollectedParent != null)
        {
            var slot = Instantiate(itemSlotPrefab, itemsCollectedParent).GetComponent<GameOverItemSlotUI>();
            if (slot == null) break;
            slot.gameObject.SetActive(false);
            itemSlots.Add(slot);
        }
        foreach (var piece in found)
        {
            foreach (var slot in itemSlots)
            {
                if (slot.gameObject.activeSelf && slot.itemData == piece) { slot.UpdateItemStack(); break; }
                if (slot.gameObject.activeSelf) continue;
                slot.SetItemData(piece);
                slot.UpdateItemStack();
                slot.gameObject.SetActive(true);
                break;
            }
        }
    }

    void ShowEggs()
    {
        var found = matchStats?.eggItemDropList ?? new List<Pets.PetEggSO>();
        if (found.Count == 0)
        {
            eggsCollectedText?.gameObject.SetActive(false);
            return;
        }
        foreach (var egg in found)
        {
            var slot = eggItemSlots.FirstOrDefault(s => !s.gameObject.activeSelf);
            if (slot == null) break;
            slot.SetEggData(egg);
            slot.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// The double-reward button: a rewarded video that ran to its end doubles the flat coins (not the
    /// bonus) and the button goes. With no video to show, nothing changes.
    /// </summary>
    public void DoubleReward()
    {
        if (doubled || paid) return;
        var ads = AD_Wrapper.instance;
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        ads.ShowRewarded(OnDoubleRewardWatched);
    }

    public void OnDoubleRewardWatched()
    {
        if (doubled || paid) return;
        doubled = true;
        if (goldEarnedText != null) goldEarnedText.text = FlatPayout.ToString(CultureInfo.InvariantCulture);
        watchAdBtn?.SetActive(false);
        Log.Info("end screen: flat coins doubled");
    }

    /// <summary>
    /// Pays what the screen shows, once: the flat coins as a gift (not counted as earned), the bonus
    /// through the wallet (counted as earned), in one save with what was found this match.
    /// </summary>
    public void PayOut()
    {
        if (paid) return;
        // A press in the screen's first frame comes before its figures are filled: the win bonus is set there.
        if (!filled)
        {
            filled = true;
            Fill();
        }
        paid = true;
        DataPersistenceManager.SaveWithCoins(() =>
        {
            var wallet = GoldCount.instance;
            wallet.RefundGold(FlatPayout);
            if (bonusCoins > 0) wallet.IncreaseGoldAmount(bonusCoins, false);
        });
        HeaderBarListener.Refresh();
        watchAdBtn?.SetActive(false);
        Log.Info($"end screen paid: {FlatPayout} coins and a bonus of {bonusCoins}");
    }

    /// <summary>The continue button: pay, let the coins fly to the balance, then back to the main menu.</summary>
    public void Continue()
    {
        if (leaving) return;
        int before = GameConstants.GetCoins();
        PayOut();
        leaving = true;
        var button = continueBtn?.GetComponent<Button>();
        if (button != null) button.interactable = false;
        StartRoutine(FlyThenLeave(before));
    }

    IEnumerator FlyThenLeave(int before)
    {
        var fly = coinFly;
        float wait = 0f;
        if (fly != null && continueBtn != null)
        {
            fly.CollectItemAtPosition(5, continueBtn.GetComponent<RectTransform>()!.screenPosition);
            wait = fly.emissionRate * 5 + 1f;
            var display = walletText?.GetComponent<RoyalItemDisplayer>();
            if (display != null) display.SetShown(before);
            StartRoutine(CountWallet(display, GameConstants.GetCoins() - before, wait));
        }
        yield return new WaitForSecondsRealtime(wait);
        GoToMainMenu();
    }

    IEnumerator CountWallet(RoyalItemDisplayer? display, int added, float wait)
    {
        if (display == null) yield break;
        // The balance label catches up as the first coins land.
        yield return new WaitForSecondsRealtime(Math.Max(0f, wait - 1f));
        display.AddItem(added);
    }

    /// <summary>Back to the main menu behind the loading screen, paying first if the player has not continued.</summary>
    public void GoToMainMenu()
    {
        PayOut();
        global::Whiskerfall.Game.Meta.GoToMainMenu.Load();
    }
}
