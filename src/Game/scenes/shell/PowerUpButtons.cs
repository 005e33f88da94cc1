using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>
/// The match HUD's power-up column at the right edge: catnip and the detonation (free once, then a
/// video; each pulses until spent, when its third child, the video mark, shows). The skills keep their
/// own buttons at the foot of the HUD. Pointer only, like the pause button.
/// </summary>
public static class PowerUpButtons
{
    public static PowerUpListener Add(Transform hud)
    {
        var column = CoreUi.Element(hud, "PowerUps");
        CoreUi.Rect(column).Place(new Vector2(1f, 0.5f), new Vector2(140, 300), new Vector2(-90, 60));
        var listener = column.AddComponent<PowerUpListener>();
        listener.invincibilityBtn = PowerUp(column.transform, "Catnip", "powerup_catnip", 70, listener.EnableCatnip);
        listener.detonateBtn = PowerUp(column.transform, "Detonate", "powerup_bomb", -70, listener.Detonate);
        // The column stands over the field: a boss keeps clear of it like of the rest of the HUD.
        HudClearance.BlockIn(hud, CoreUi.Rect(column));
        return listener;
    }

    static GameObject PowerUp(Transform parent, string name, string sprite, float y, Action click)
    {
        var button = CoreUi.Button(parent, name, "", new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(0, y), click);
        button.navigation = NavigationMode.None;
        // Child 0 is the button's label; the icon is child 1 and the spent mark child 2.
        Icon(button.transform, sprite);
        var spent = CoreUi.Text(button.transform, "Video", "VIDEO", 24f, new Vector2(0.5f, 0f), new Vector2(120, 30), new Vector2(0, 14));
        spent.color = new Color(0.95f, 0.78f, 0.3f, 1f);
        spent.gameObject.SetActive(false);
        var pulse = button.gameObject.AddComponent<UIImpulse>();
        pulse.from = Vector3.One;
        pulse.to = new Vector3(1.12f);
        pulse.speed = 0.5f;
        pulse.delay = 1f;
        return button.gameObject;
    }

    static void Icon(Transform parent, string sprite)
    {
        var icon = CoreUi.Element(parent, "Icon");
        CoreUi.Rect(icon).Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80));
        var image = icon.AddComponent<Image>();
        image.sprite = CoreContent.Current?.Sprite(sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
    }
}
