/*
 * Builds the daily reward panel with one tile per day of the rewards asset. The tiles are
 * collected in day order and given to a Daily component on the root, together with the coins per
 * day, the texts and the buttons. Build returns that Daily instead of the object, so callers reach
 * the panel through it.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>
/// The daily reward panel: a row of day tiles (each with "OFF", its claim button "Active" as the second
/// child, and "Check"), the countdown, the congratulation line, the double offer and the back button.
/// </summary>
public static class DailyRewardPanel
{
    public static Daily Build(Transform parent, FrontEndRewardsSO rewards, Action onBack)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = CoreUi.Element(parent, "DailyRewards");
        CoreUi.Rect(root).Stretch();
        CoreUi.Fill(root.transform, "Shade", new Color(0.02f, 0.02f, 0.05f, 0.7f)).raycastTarget = true;
        root.AddComponent<NavigationScope>();
        var panel = CoreUi.Panel(root.transform, "Panel", centre, new Vector2(1640, 760), new Vector2(0, -40), dark: true);
        var t = panel.transform;
        CoreUi.Text(t, "Title", "DAILY REWARD", 72f, centre, new Vector2(1200, 90), new Vector2(0, 300)).color = CoreUi.Gold;

        int n = rewards.dailyDays;
        // Days share a width of 1500 but stand at most 210 apart: 7 days are capped at 210, with
        // tiles 190 wide, while 10 days get 150 and tiles of 130. Zero days give no tiles.
        float step = Math.Min(210f, 1500f / n);
        float tileWidth = step - 20f;
        var tiles = new List<GameObject>();
        for (int i = 0; i < n; i++)
        {
            // Centres the row on the panel: with 7 days the first tile is at -630, the fourth at 0
            // and the last at 630. Dividing by 2f keeps the half step that an even count needs.
            var tile = CoreUi.Panel(t, "Day" + (i + 1), centre, new Vector2(tileWidth, 300), new Vector2((i - (n - 1) / 2f) * step, 60));
            var tt = tile.transform;
            var off = CoreUi.Fill(tt, "OFF", new Color(0f, 0f, 0f, 0.45f));
            off.raycastTarget = false;
            // Creation order sets child order, so keep this button right after "OFF" to remain the
            // second child.
            var claim = CoreUi.Button(tt, "Active", "CLAIM", new Vector2(0.5f, 0f), new Vector2(tileWidth - 24, 64), new Vector2(0, 46), () => { }, 36f);
            // Takes the same spot as the claim button, so only one of the two should show at a
            // time.
            var check = CoreUi.Text(tt, "Check", "CLAIMED", 32f, new Vector2(0.5f, 0f), new Vector2(tileWidth, 64), new Vector2(0, 46));
            check.color = new Color(0.55f, 0.9f, 0.5f, 1f);
            var texts = tile.gameObject.AddComponent<RewardBtn>();
            texts.dayTxt = CoreUi.Text(tt, "DayText", "", 38f, new Vector2(0.5f, 1f), new Vector2(tileWidth, 60), new Vector2(0, -32));
            var icon = CoreUi.Element(tt, "Coin");
            CoreUi.Rect(icon).Place(centre, new Vector2(64, 64), new Vector2(0, 42));
            var image = icon.AddComponent<Image>();
            image.sprite = CoreContent.Current?.Sprite("icon_coin");
            image.preserveAspect = true;
            // With no content loaded or no such sprite, the image becomes a plain gold square
            // instead of a white one.
            if (image.sprite == null) image.color = CoreUi.Gold;
            texts.coinTxt = CoreUi.Text(tt, "CoinText", "", 40f, centre, new Vector2(tileWidth, 56), new Vector2(0, -10));
            texts.coinTxt.color = CoreUi.Gold;
            tiles.Add(tile.gameObject);
        }

        // Added before the buttons below because the double offer's click handler is a method of
        // this component.
        var daily = root.AddComponent<Daily>();
        daily.rewardObjects = tiles;
        daily.coinsPerDay = rewards.coinsPerDay;
        daily.remainingTimeText = CoreUi.Text(t, "Countdown", Daily.ReadyText, 40f, centre, new Vector2(900, 60), new Vector2(0, -140));
        daily.rewardText = CoreUi.Text(t, "RewardText", "", 40f, centre, new Vector2(1400, 60), new Vector2(0, -200));
        daily.rewardText.color = CoreUi.Gold;
        var back = CoreUi.Button(t, "Back", "Back", centre, new Vector2(320, 80), new Vector2(-200, -300), onBack);
        daily.backBtn = back.gameObject;
        var doubleBtn = CoreUi.Button(t, "Double", "Double it (video)", centre, new Vector2(460, 80), new Vector2(220, -300), daily.CollectDoubleReward, 34f);
        daily.rewardDoublePanel = doubleBtn.gameObject;
        // Starts hidden; Daily holds the reference for showing the offer.
        doubleBtn.gameObject.SetActive(false);
        CancelPressesButton.AddTo(root, back);
        root.AddComponent<DailyFocus>().daily = daily;
        return daily;
    }
}
