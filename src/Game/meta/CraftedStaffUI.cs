using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>The forge result's picture of a new staff: its grip and body.</summary>
public sealed class CraftedStaffUI : Behaviour
{
    public Image? gripSpriteUI, bodySpriteUI;

    public void SetWeaponImagesOnUI(Sprite? grip, Sprite? body)
    {
        CraftedWeaponImages.Set(gripSpriteUI, grip);
        CraftedWeaponImages.Set(bodySpriteUI, body);
    }
}
