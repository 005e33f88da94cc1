using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>The forge result's picture of a new minigun: its grip and body.</summary>
public sealed class CraftedMinigunUI : Behaviour
{
    public Image? gripSpriteUI, bodySpriteUI;

    public void SetWeaponImagesOnUI(Sprite? grip, Sprite? body)
    {
        CraftedWeaponImages.Set(gripSpriteUI, grip);
        CraftedWeaponImages.Set(bodySpriteUI, body);
    }
}
