/*
 * Builds a full-size layer with a RoyalCollectingController that is told where coins appear, where
 * they fly to and how to make one. The counter's RectTransform belongs to the caller's screen and
 * is only referenced here, while each coin is created on demand by the itemPrefab function.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>The coin flight's layer over a screen: a controller whose coins pop at a point and fly to a counter.</summary>
public static class CoinFlyBuilder
{
    public static RoyalCollectingController Build(Transform parent, RectTransform counter)
    {
        var layer = CoreUi.Element(parent, "CoinFly");
        CoreUi.Rect(layer).Stretch();
        var fly = layer.AddComponent<RoyalCollectingController>();
        var pop = CoreUi.Element(layer.transform, "PopPosition");
        CoreUi.Rect(pop).Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        fly.popPosition = CoreUi.Rect(pop);
        fly.itemDisplayer = counter;
        fly.itemPrefab = under =>
        {
            var go = CoreUi.Element(under, "FlyingCoin");
            CoreUi.Rect(go).Place(new Vector2(0.5f, 0.5f), new Vector2(56, 56));
            var image = go.AddComponent<Image>();
            image.sprite = CoreContent.Current?.Sprite("icon_coin");
            image.preserveAspect = true;
            image.raycastTarget = false;
            // Starts undrawn, so making a coin doesn't yet show it on the layer.
            image.enabled = false;
            var item = go.AddComponent<RoyalCollectingAnimation>();
            item._image = image;
            return item;
        };
        return fly;
    }
}
