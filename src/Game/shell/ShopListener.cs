using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The coin shop the header bar opens: three tabs, and three coin offers paid for watched videos — 100
/// coins for one, 250 for two, 500 for three. A video counts toward its offer when it has been watched
/// to its end (in the reward callback), never for a tap; the counters live as long as the panel.
/// </summary>
public sealed class ShopListener : Behaviour
{
    public static readonly (int adsNeeded, int coins)[] Offers = [(1, 100), (2, 250), (3, 500)];

    public Button[] tabs = [];
    public GameObject[] tabContainers = [];
    public Color selected = new(0.95f, 0.78f, 0.3f, 1f), unselected = new(0.55f, 0.5f, 0.6f, 1f);
    public int noOfAdsFor1, noOfAdsFor2, noOfAdsFor3;
    /// <summary>The offers' labels, showing the videos watched toward each.</summary>
    public Label?[] progressTexts = [];

    protected override void OnEnable()
    {
        SelectTab(0);
        ShowProgress();
    }

    public void DisableAll()
    {
        foreach (var tab in tabs)
            if (tab?.targetGraphic != null) tab.targetGraphic.color = unselected;
        foreach (var container in tabContainers) container?.SetActive(false);
    }

    /// <summary>Shows tab <paramref name="id"/> (0 to 2; any other id shows tab 0).</summary>
    public void SelectTab(int id)
    {
        DisableAll();
        if (id < 0 || id >= tabContainers.Length) id = 0;
        if (id < tabs.Length && tabs[id]?.targetGraphic != null) tabs[id].targetGraphic!.color = selected;
        if (id < tabContainers.Length) tabContainers[id]?.SetActive(true);
    }

    public int Counter(int id) => id switch { 0 => noOfAdsFor1, 1 => noOfAdsFor2, 2 => noOfAdsFor3, _ => 0 };

    void SetCounter(int id, int value)
    {
        if (id == 0) noOfAdsFor1 = value;
        else if (id == 1) noOfAdsFor2 = value;
        else if (id == 2) noOfAdsFor3 = value;
    }

    /// <summary>An offer's button: asks for a video that counts toward offer <paramref name="id"/> once watched.</summary>
    public void WatchAdToGetCoin(int id)
    {
        if (id is < 0 or > 2) return;
        RewardedOffer.Show(() => Watched(id));
    }

    /// <summary>The reward callback of a watched video: counts it, and pays the offer when it has its videos.</summary>
    public void Watched(int id)
    {
        if (id is < 0 or > 2) return;
        int count = Counter(id) + 1;
        var (needed, coins) = Offers[id];
        if (count >= needed)
        {
            GoldCount.instance.IncreaseGoldAmount(coins, false);
            count = 0;
        }
        SetCounter(id, count);
        ShowProgress();
    }

    void ShowProgress()
    {
        for (int i = 0; i < progressTexts.Length && i < Offers.Length; i++)
            if (progressTexts[i] is { } label) label.text = $"{Counter(i)} / {Offers[i].adsNeeded} videos";
    }
}
