using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>The cat's pictures by name from the game's art; without art (headless runs) every look is empty.</summary>
internal static class PlayerArt
{
    public static readonly string[] CatNames = { "vanilla", "littleribs", "peanut", "pancake", "tuna", "chubby" };
    public static readonly string[] CharacterChildNames = { "Vanilla", "LittleRibs", "Peanut", "Pancake", "Tuna", "Chubby" };

    public static Sprite? Sprite(string name) => CoreContent.Current?.Sprite(name);

    public static SpriteAnimationClip? Animation(string name) => CoreContent.Current?.Animation(name);

    public static Sprite[] Frames(params string[] names) => names.Select(Sprite).Where(s => s != null).Select(s => s!).ToArray();
}
