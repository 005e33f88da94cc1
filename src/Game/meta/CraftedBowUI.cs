using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>The forge result's picture of a new bow: its grip, body and nocked arrow.</summary>
public sealed class CraftedBowUI : Behaviour
{
    public Image? gripSpriteUI, bodySpriteUI, arrowSpriteUI;

    public void SetWeaponImagesOnUI(Sprite? grip, Sprite? body, Sprite? arrow)
    {
        CraftedWeaponImages.Set(gripSpriteUI, grip);
        CraftedWeaponImages.Set(bodySpriteUI, body);
        CraftedWeaponImages.Set(arrowSpriteUI, arrow);
    }
}
