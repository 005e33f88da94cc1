/*
 * Decorates a menu canvas that already holds its buttons and title: Add attaches effect components
 * to what it finds there, then creates two star images through Star, leaving the motion to those
 * components.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>The plain menu's life: buttons that answer the pointer, a title that breathes, two stars that turn beside it.</summary>
public static class MainMenuDecorations
{
    public static void Add(Transform canvas)
    {
        // The true argument takes in inactive buttons too; buttons added after this call get no
        // effect.
        foreach (var button in canvas.gameObject.GetComponentsInChildren<Button>(true))
            button.gameObject.AddComponent<ButtonPressEffect>();

        var title = canvas.Find("Title");
        if (title != null)
        {
            var breathe = title.gameObject.AddComponent<UIAnimation>();
            breathe.animateScale = true;
            breathe.startScale = Vector3.One;
            breathe.endScale = new Vector3(1.04f, 1.04f, 1f);
            breathe.scaleSpeed = 0.03f;
        }
        var centre = new Vector2(0.5f, 0.5f);
        // The offsets mirror each other around the canvas centre, and the stars turn in opposite
        // directions.
        Star(canvas, "StarLeft", centre, new Vector2(-370, 455), clockwise: false);
        Star(canvas, "StarRight", centre, new Vector2(370, 455), clockwise: true);
    }

    static void Star(Transform canvas, string name, Vector2 anchor, Vector2 position, bool clockwise)
    {
        var go = CoreUi.Element(canvas, name);
        CoreUi.Rect(go).Place(anchor, new Vector2(72, 72), position);
        var image = go.AddComponent<Image>();
        // Without loaded content the sprite is null.
        image.sprite = CoreContent.Current?.Sprite("icon_star");
        image.color = CoreUi.Gold;
        var spin = go.AddComponent<UISpin>();
        spin.speed = 45f;
        spin.clockwise = clockwise;
    }
}
