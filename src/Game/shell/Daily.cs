using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The daily reward panel: a row of day tiles, day n paying <see cref="coinsPerDay"/> × n coins. Each
/// new calendar date of the player's clock makes the next tile claimable; after the last tile the cycle
/// starts again at day 1. A claim writes the coins, the tile and the claim time in one write, so
/// quitting at any moment neither loses the reward nor pays it twice; the coin flight after it is only
/// a look. A claimed reward may be doubled once by a rewarded placeholder.
/// </summary>
public sealed class Daily : Behaviour
{
    /// <summary>One tile's state: its children "OFF", "Active" and "Check", and its status (0 not yet, 1 claimable, 2 claimed).</summary>
    public sealed class RewardState
    {
        public GameObject? OffState, ActiveState, CheckState, RewardObject;
        public int Status;
    }

    /// <summary>How long the coin flight plays before the double is offered (the coin fly's five pops and its landing).</summary>
    public const float FlightSeconds = 2f;
    public const string ReadyText = "Ready to Claim";

    public List<GameObject> rewardObjects = new();
    public readonly List<RewardState> rewardStates = new();
    public Label? rewardText;
    public GameObject? rewardDoublePanel;
    public GameObject? backBtn;
    public Label? remainingTimeText;
    public int rewardIntervalInHours = 24;
    public int coinsPerDay = 100;
    /// <summary>The moment of the last claim, in UTC; the earliest date when there is none.</summary>
    public DateTime lastClaimedDate = DateTime.MinValue;
    public int currentReward;
    public int LastDate = -1;

    bool built;
    bool doubled;
    // Set when every tile had been claimed and a new day began: the claim also clears the other tiles.
    bool cycleRestarted;

    public static string DayKey(int dayNumber) => string.Format(CultureInfo.InvariantCulture, GameConstants.DayKeyFormat, dayNumber);

    protected override void OnEnable()
    {
        if (!built) Build();
        ReadState();
    }

    void Build()
    {
        built = true;
        for (int i = 0; i < rewardObjects.Count; i++)
        {
            int day = i;
            int amount = coinsPerDay * (i + 1);
            var tile = rewardObjects[i];
            if (tile.GetComponent<RewardBtn>() is { } texts)
            {
                texts.SetDay(string.Format(CultureInfo.InvariantCulture, "DAY {0}", i + 1));
                texts.SetCoin(amount.ToString(CultureInfo.InvariantCulture));
            }
            if (tile.transform.childCount > 1 && tile.transform.GetChild(1).gameObject.GetComponent<Button>() is { } button)
                button.onClick.AddListener(() =>
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Button clicked for dayIndex: {0}, reward: {1}.", day, amount));
                    GetReward(day, amount);
                });
            rewardStates.Add(new RewardState
            {
                OffState = Child(tile, "OFF"),
                ActiveState = Child(tile, "Active"),
                CheckState = Child(tile, "Check"),
            });
        }
    }

    static GameObject? Child(GameObject tile, string name)
    {
        for (int i = 0; i < tile.transform.childCount; i++)
            if (tile.transform.GetChild(i).name == name) return tile.transform.GetChild(i).gameObject;
        return null;
    }

    /// <summary>Reads every tile and the last claim from the store and makes the day's tile claimable when a new date has begun.</summary>
    public void ReadState()
    {
        var clock = ShellClock.Current;
        for (int i = 0; i < rewardStates.Count; i++)
            rewardStates[i].Status = Prefs.GetInt(DayKey(i + 1), 0) == 2 ? 2 : 0;
        LastDate = Prefs.GetInt(GameConstants.LastDateKey, -1);
        lastClaimedDate = DateTime.MinValue;
        string stored = Prefs.GetString(GameConstants.LastClaimedDateKey, "");
        bool known = StoredTime.TryRead(stored, clock, out var last);
        if (known)
        {
            lastClaimedDate = last;
            Log.Info("Last claimed date: " + last.ToString("O", CultureInfo.InvariantCulture));
        }
        else if (stored.Length > 0) Log.Warning($"daily reward: the last claim time '{stored}' cannot be read; the day of the month decides");

        cycleRestarted = false;
        if (IsNewDay(clock, known))
        {
            if (rewardStates.Count > 0 && rewardStates.All(s => s.Status == 2))
            {
                foreach (var s in rewardStates) s.Status = 0;
                cycleRestarted = true;
            }
            var next = rewardStates.FirstOrDefault(s => s.Status == 0);
            if (next != null) next.Status = 1;
        }
        UpdateRewardsUI();
    }

    /// <summary>
    /// A later calendar date than the last claim's (a clock moved back to an earlier date is not a new
    /// day). Without a readable claim time the older entry's day of the month is compared instead.
    /// </summary>
    bool IsNewDay(ShellClock clock, bool claimTimeKnown)
    {
        var today = DateOnly.FromDateTime(clock.LocalNow);
        if (claimTimeKnown) return today > clock.LocalDate(lastClaimedDate);
        return LastDate != today.Day;
    }

    public void UpdateRewardsUI()
    {
        foreach (var s in rewardStates)
        {
            s.OffState?.SetActive(s.Status == 0);
            s.ActiveState?.SetActive(s.Status == 1);
            s.CheckState?.SetActive(s.Status == 2);
        }
    }

    /// <summary>Claims day <paramref name="dayIndex"/> (from 0) when it is the claimable tile.</summary>
    public void GetReward(int dayIndex, int rewardAmount)
    {
        if (dayIndex < 0 || dayIndex >= rewardStates.Count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Invalid dayIndex: {0}. Must be between 0 and {1}.", dayIndex, rewardStates.Count - 1));
            return;
        }
        var state = rewardStates[dayIndex];
        if (state.Status != 1)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "daily reward: day {0} is not claimable now", dayIndex + 1));
            return;
        }
        var clock = ShellClock.Current;
        lastClaimedDate = clock.UtcNow;
        LastDate = clock.LocalNow.Day;
        using (Prefs.Batch())
        {
            GoldCount.instance.IncreaseGoldAmount(rewardAmount, false);
            Prefs.SetString(GameConstants.LastClaimedDateKey, StoredTime.Write(lastClaimedDate));
            Prefs.SetInt(GameConstants.LastDateKey, LastDate);
            if (cycleRestarted)
                for (int i = 0; i < rewardStates.Count; i++)
                    if (i != dayIndex) Prefs.SetInt(DayKey(i + 1), 0);
            Prefs.SetInt(DayKey(dayIndex + 1), 2);
        }
        cycleRestarted = false;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Reward {0}", dayIndex + 1));
        currentReward = rewardAmount;
        doubled = false;
        state.Status = 2;
        UpdateRewardsUI();
        if (rewardText != null) rewardText.text = string.Format(CultureInfo.InvariantCulture, "CONGRATULATION! YOU GOT {0} COINS.", rewardAmount);
        SetBackInteractable(false);
        if (gameObject.activeInHierarchy) StartRoutine(Flight());
        else AfterFlight();
    }

    System.Collections.IEnumerator Flight()
    {
        yield return new WaitForSeconds(FlightSeconds);
        AfterFlight();
    }

    void AfterFlight()
    {
        HeaderBarListener.Refresh();
        rewardDoublePanel?.SetActive(true);
        SetBackInteractable(true);
        if (rewardDoublePanel != null) EventSystem.current.SetSelectedGameObject(rewardDoublePanel);
    }

    void SetBackInteractable(bool on)
    {
        if (backBtn?.GetComponent<Selectable>() is { } button) button.interactable = on;
    }

    /// <summary>Doubles the last claim once, through a rewarded placeholder.</summary>
    public void CollectDoubleReward()
    {
        if (doubled || currentReward <= 0) return;
        RewardedOffer.Show(() =>
        {
            if (doubled) return;
            doubled = true;
            GoldCount.instance.IncreaseGoldAmount(currentReward, false);
            rewardDoublePanel?.SetActive(false);
        });
    }

    /// <summary>The countdown to the next day's claim, or "Ready to Claim".</summary>
    public string RemainingText()
    {
        var elapsed = ShellClock.Current.UtcNow - lastClaimedDate;
        var interval = TimeSpan.FromHours(rewardIntervalInHours);
        if (lastClaimedDate == DateTime.MinValue || elapsed >= interval) return ReadyText;
        var left = interval - elapsed;
        if (left > interval) left = interval;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    protected override void Update()
    {
        if (remainingTimeText != null) remainingTimeText.text = RemainingText();
    }
}
