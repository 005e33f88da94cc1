using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The boss's pieces of the match screen: the boss bar along the foot of the screen (name over a dark
/// frame, the pale trail behind the red health) and the warning banner across the middle. Both are built
/// hidden; the boss and the boss wave show them.
/// </summary>
public static class BossHudBuilder
{
    public static readonly Color Health = new(0.9f, 0.16f, 0.22f, 1f);
    public static readonly Color Trail = new(1f, 0.93f, 0.62f, 1f);
    public static readonly Color Back = new(0.1f, 0.07f, 0.14f, 0.92f);
    public static readonly Color Banner = new(0.55f, 0.08f, 0.12f, 0.9f);

    static readonly Vector2 Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);
    // Above the experience bar (its top at 108) and below the cage (its foot at about 255 on a 16:9
    // window, higher on a taller one); narrow enough to clear the skill buttons on a 4:3 window.
    const float BarWidth = 880f, BarHeight = 34f, Above = 116f, NameHeight = 56f;

    public static BossHealthBar HealthBar(Transform hud, float effectDuration)
    {
        var root = CoreUi.Element(hud, "BossHealthBar");
        CoreUi.Rect(root).Place(Bottom, new Vector2(BarWidth + 40f, BarHeight + 16f + 8f + NameHeight), new Vector2(0f, Above));
        HudClearance.BlockIn(hud, root.transform);
        var bar = root.AddComponent<BossHealthBar>();
        bar.effectDuration = effectDuration;
        bar.bossNameText = CoreUi.Text(root.transform, "BossName", "", 44f, new Vector2(0.5f, 1f), new Vector2(BarWidth, NameHeight), new Vector2(0f, 0f));
        bar.bossNameText.outline = true;

        var frame = CoreUi.Element(root.transform, "Frame");
        CoreUi.Rect(frame).Place(new Vector2(0.5f, 0f), new Vector2(BarWidth + 16f, BarHeight + 16f), new Vector2(0f, 0f));
        frame.AddComponent<Image>().color = Back;
        bar.effectSlider = Slider(frame.transform, "Trail", Trail);
        bar.slider = Slider(frame.transform, "Health", Health);
        root.SetActive(false);
        return bar;
    }

    /// <summary>A bar that only shows a value: a fill stretched from the left, no handle, not selectable.</summary>
    static Slider Slider(Transform parent, string name, Color color)
    {
        var area = CoreUi.Element(parent, name);
        CoreUi.Rect(area).Stretch(8);
        var fill = CoreUi.Element(area.transform, "Fill");
        var fillRect = CoreUi.Rect(fill);
        fillRect.Stretch();
        var image = fill.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        var slider = area.AddComponent<Whiskerfall.Engine.UI.Slider>();
        slider.fillRect = fillRect;
        slider.interactable = false;
        slider.navigation = NavigationMode.None;
        slider.maxValue = 1f;
        slider.value = 1f;
        return slider;
    }

    /// <summary>The banner: a dark red band with the warning, shown by the boss wave for <paramref name="timeToDisable"/> seconds.</summary>
    public static BossWarning Warning(Transform hud, float timeToDisable)
    {
        var band = CoreUi.Element(hud, "BossWarning");
        CoreUi.Rect(band).Place(Centre, new Vector2(1920f, 150f), new Vector2(0f, 180f));
        band.AddComponent<Image>().color = Banner;
        var text = CoreUi.Text(band.transform, "Text", "!  A BOSS IS COMING  !", 72f, Centre, new Vector2(1800f, 110f));
        text.color = new Color(1f, 0.86f, 0.3f, 1f);
        text.outline = true;
        var warning = band.AddComponent<BossWarning>();
        warning.timeToDisable = timeToDisable;
        band.SetActive(false);
        return warning;
    }
}
