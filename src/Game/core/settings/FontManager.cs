using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The font styles a scene can choose from; the game draws every text in its one pixel font.</summary>
public sealed class FontManager : Behaviour
{
    public enum enumFontAsset
    {
        lilitaOneFontClean = 0,
        lilitaOneFontOutline = 1,
        lilitaOneFontDropShadow = 2,
        thaiFont = 3,
    }

    public enumFontAsset fontAsset;
}
