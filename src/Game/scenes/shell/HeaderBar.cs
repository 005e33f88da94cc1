using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>
/// The header bar of a scene with menus: the coin balance (child 0), the shop button (child 1, as the
/// header's listener expects) and the shop panel (child 2, hidden until the button opens it).
/// </summary>
public static class HeaderBar
{
    public const int SortingOrder = 10;

    public static HeaderBarListener Build()
    {
        var canvas = CoreUi.Canvas("HeaderBar", SortingOrder);
        var t = canvas.transform;
        var header = canvas.gameObject.AddComponent<HeaderBarListener>();
        var left = new Vector2(0f, 1f);

        var coins = CoreUi.Panel(t, "Coins", left, new Vector2(360, 90), new Vector2(210, -60), dark: true);
        var icon = CoreUi.Element(coins.transform, "Icon");
        CoreUi.Rect(icon).Place(new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(50, 0));
        var iconImage = icon.AddComponent<Image>();
        iconImage.sprite = CoreContent.Current?.Sprite("icon_coin");
        iconImage.preserveAspect = true;
        if (iconImage.sprite == null) iconImage.color = CoreUi.Gold;
        header.coinText = CoreUi.Text(coins.transform, "Balance", "0", 48f, new Vector2(0.5f, 0.5f), new Vector2(220, 70), new Vector2(60, 0), TextAnchor.MiddleLeft);
        header.coinText.color = CoreUi.Gold;

        CoreUi.Button(t, "ShopButton", "Shop", new Vector2(1f, 1f), new Vector2(240, 86), new Vector2(-160, -60), () => header.ToggleShop(true));

        var shop = CoinShopPanel.Build(t, header);
        header.shop = shop;
        shop.SetActive(false);
        return header;
    }
}
