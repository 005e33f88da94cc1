/*
 * Builds the shop panel and wires its clicks. Tab buttons and containers are parallel arrays, so
 * one index picks both. Tab and video clicks go to the ShopListener on the panel, weapon clicks to
 * a WeaponShop on the second container, and the close button to the header. Build neither selects
 * a tab nor hides the panel; that is left to the code that uses the returned object.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The header's shop panel: the tabs Coins (the three video offers), Weapon (the weapon shop) and Free (where the free coins are), and the close button.</summary>
public static class CoinShopPanel
{
    public static GameObject Build(Transform parent, HeaderBarListener header)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var shop = CoreUi.Panel(parent, "ShopPanel", centre, new Vector2(1300, 720), new Vector2(0, -40), dark: true);
        shop.raycastTarget = true;
        shop.gameObject.AddComponent<NavigationScope>();
        var t = shop.transform;
        CoreUi.Text(t, "Title", "SHOP", 72f, centre, new Vector2(800, 90), new Vector2(0, 290)).color = CoreUi.Gold;
        var listener = shop.gameObject.AddComponent<ShopListener>();

        string[] names = ["Coins", "Weapon", "Free"];
        var tabs = new Button[3];
        var containers = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The loop variable is shared by the lambdas of all rounds, so each needs its own
            // copy; without it every tab would ask for index 3.
            int id = i;
            tabs[i] = CoreUi.Button(t, "Tab" + names[i], names[i], centre, new Vector2(300, 76), new Vector2((i - 1) * 320, 190), () => listener.SelectTab(id));
            var box = CoreUi.Element(t, names[i] + "Tab");
            CoreUi.Rect(box).Place(centre, new Vector2(1200, 380), new Vector2(0, -40));
            containers[i] = box;
        }
        listener.tabs = tabs;
        listener.tabContainers = containers;

        var progress = new Label?[3];
        for (int i = 0; i < 3; i++)
        {
            int id = i;
            // One index ties an offer together: its entry in Offers, its progress text and the id
            // sent when Watch is pressed. Offers therefore needs at least three entries.
            var (ads, coins) = ShopListener.Offers[i];
            // Panels 360 wide, 390 apart, stand at -390, 0 and 390, which leaves gaps of 30.
            var offer = CoreUi.Panel(containers[0].transform, "Offer" + coins, centre, new Vector2(360, 340), new Vector2((i - 1) * 390, 0));
            CoreUi.Text(offer.transform, "Coins", $"{coins} coins", 48f, centre, new Vector2(340, 60), new Vector2(0, 110)).color = CoreUi.Gold;
            CoreUi.Text(offer.transform, "Need", ads == 1 ? "for 1 video" : $"for {ads} videos", 34f, centre, new Vector2(340, 50), new Vector2(0, 40));
            progress[i] = CoreUi.Text(offer.transform, "Progress", "", 30f, centre, new Vector2(340, 50), new Vector2(0, -20));
            CoreUi.Button(offer.transform, "Watch", "Watch", centre, new Vector2(280, 80), new Vector2(0, -110), () => listener.WatchAdToGetCoin(id));
        }
        listener.progressTexts = progress;

        var weapon = containers[1].AddComponent<WeaponShop>();
        weapon.weaponText = CoreUi.Text(containers[1].transform, "Weapon", "", 38f, centre, new Vector2(1150, 60), new Vector2(0, 110));
        weapon.buyBtn = CoreUi.Button(containers[1].transform, "Buy", $"Buy for {WeaponShop.Price}", centre, new Vector2(420, 86), new Vector2(-230, -20), () => weapon.BuyWeapon(false)).gameObject;
        // Both buttons call BuyWeapon; the flag tells the ways to pay apart, true for videos and
        // false for coins.
        weapon.videoAdBtn = CoreUi.Button(containers[1].transform, "Video", $"{WeaponShop.VideosNeeded} videos", centre, new Vector2(420, 86), new Vector2(230, -20), () => weapon.BuyWeapon(true)).gameObject;
        // A plain text, although the field is named like a button. It lies on the same row as the
        // two buttons and would overlap them if all three were shown.
        weapon.continueBtn = CoreUi.Text(containers[1].transform, "Unlocked", "UNLOCKED", 48f, centre, new Vector2(600, 70), new Vector2(0, -20)).gameObject;

        CoreUi.Text(containers[2].transform, "Text", "Free coins every day: claim the daily reward and take your free spin of the wheel.", 36f, centre,
            new Vector2(1100, 200)).wrap = true;

        // The cancel helper is given the same button, so cancelling and clicking Close take one
        // path through the header.
        CancelPressesButton.AddTo(shop.gameObject, CoreUi.Button(t, "Close", "Close", centre, new Vector2(320, 80), new Vector2(0, -300), () => header.ToggleShop(false)));
        shop.gameObject.AddComponent<Whiskerfall.Game.Core.SelectFirstButton>().primaryButton = tabs[0].gameObject;
        return shop.gameObject;
    }
}
