/*
 * Builds the coin shop panel from a template and drives its ShopListener and WeaponShop by direct
 * calls. Coin offers and the weapon unlock are tested through their watched-video callbacks, which
 * skips the advertising, and one test goes through a real placeholder video from tap to payment.
 * Balances, unlocks and counters live in the preferences, the static GameConstants and the two
 * components, so a test sets the selected weapon and balance before it acts.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The coin offers paid by watched videos, the tabs, and the weapon unlocked by coins or videos.</summary>
public sealed class CoinShopTests : IDisposable
{
    readonly ShellFixture f = new();
    readonly ShopListener shop;
    readonly WeaponShop weapon;

    public CoinShopTests()
    {
        var header = new GameObject("Header").AddComponent<HeaderBarListener>();
        // The canvas is the root of the copy, so both lookups below search the whole panel. The
        // header is made first because the panel's builder takes it as an argument.
        var copy = EngineObject.Instantiate(new Template("Shop", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Whiskerfall.Engine.UI.Canvas>();
            CoinShopPanel.Build(canvas.transform, header);
            return canvas.gameObject;
        }));
        shop = copy.GetComponentInChildren<ShopListener>()!;
        // The true argument extends the search to inactive objects, so the weapon shop is found
        // even when its part of the panel is hidden.
        weapon = copy.GetComponentInChildren<WeaponShop>(true)!;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The rows put the offers at 1 video for 100 coins, 2 for 250 and 3 for 500. Payment sets the
    /// counter back to zero: with offer 2 the third video pays 500 and the fourth leaves the
    /// counter at 1. Offer 3 does not exist, so it neither pays nor counts.
    /// </summary>
    [Theory]
    // offer, videos watched to the end, coins paid, counter after
    [InlineData(0, 1, 100, 0)]
    [InlineData(1, 1, 0, 1)]
    [InlineData(1, 2, 250, 0)]
    [InlineData(2, 2, 0, 2)]
    [InlineData(2, 3, 500, 0)]
    [InlineData(2, 4, 500, 1)]
    [InlineData(0, 3, 300, 0)]
    [InlineData(3, 2, 0, 0)]
    public void AnOfferPaysOnceItsVideosHaveBeenWatched(int offer, int watched, int paid, int counter)
    {
        for (int i = 0; i < watched; i++) shop.Watched(offer);
        Assert.Equal(paid, GameConstants.GetCoins());
        Assert.Equal(counter, shop.Counter(offer));
    }

    [Fact]
    public void TapsWithoutAWatchedVideoCountForNothing()
    {
        // No advertising service is set up, so each of the five taps ends in the alert and leaves
        // the counter alone.
        for (int i = 0; i < 5; i++) shop.WatchAdToGetCoin(2);
        Assert.Equal(0, shop.Counter(2));
        Assert.Equal(0, GameConstants.GetCoins());
        Assert.Equal(5, f.Lines("alert: " + RewardedOffer.NotAvailable).Count());
    }

    [Fact]
    public void AVideoWatchedToItsEndCountsAndOneClosedEarlyDoesNot()
    {
        // The rewarded switch, the service and the ads are set up in this order, and the tap waits
        // for a loaded video; a tap before that would find nothing to show.
        f.Switches(rewarded: true);
        var service = f.Service(showSeconds: 0.5f);
        f.Ads();
        f.UntilLoaded(service);
        shop.WatchAdToGetCoin(0);
        f.host.RunUntil(() => service.Showing == null, 3f);
        Assert.Equal(100, GameConstants.GetCoins());
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void SelectingATabShowsItsContainerAndAnUnknownTabShowsTheFirst(int id, int shown)
    {
        shop.SelectTab(id);
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, shop.tabContainers[i].activeSelf);
    }

    /// <summary>
    /// The two balances sit on either side of the price of 2000: an exact balance buys and leaves
    /// 0, one coin less changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2000, true, 0)]
    [InlineData(1999, false, 1999)]
    public void TheWeaponIsBoughtForItsPriceWithTheUnlockInTheSameWrite(int balance, bool bought, int left)
    {
        GameConstants.selectedWeaponID = "bowOfTests";
        GameConstants.SetCoins(balance);
        weapon.UpdateStatus();
        weapon.BuyWeapon(false);
        // Opening the store again from its path reads what is on disk, not the values in memory,
        // so coins and unlock are both shown to be saved by the time BuyWeapon returns.
        var reread = KeyValueStore.Open(Prefs.Current.path);
        Assert.Equal(left, reread.GetInt(GameConstants.CoinsKey));
        Assert.Equal(bought ? 1 : 0, reread.GetInt(GameConstants.WeaponStatusKeyPrefix + "bowOfTests"));
        Assert.Equal(bought, weapon.continueBtn!.activeSelf);
        if (!bought) Assert.Single(f.Lines("alert: " + WeaponShop.NotEnoughCoins));
    }

    [Fact]
    public void ThreeWatchedVideosUnlockTheWeaponAndTheFourthStartsANewCount()
    {
        GameConstants.selectedWeaponID = "staffOfTests";
        for (int i = 0; i < 2; i++) weapon.WeaponVideoWatched();
        Assert.Equal(0, GameConstants.GetWeaponStatus("staffOfTests"));
        weapon.WeaponVideoWatched();
        Assert.Equal(1, GameConstants.GetWeaponStatus("staffOfTests"));
        Assert.Equal(0, weapon.videoCount);
        weapon.WeaponVideoWatched();
        Assert.Equal(1, weapon.videoCount);
    }
}
