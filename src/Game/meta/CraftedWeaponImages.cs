using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>Sets one picture of a weapon display; a part without that look leaves the picture hidden.</summary>
public static class CraftedWeaponImages
{
    public static void Set(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.enabled = sprite != null;
    }
}
