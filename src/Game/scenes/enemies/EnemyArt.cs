using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>The enemy templates' art from the running game's atlas (none headless without one).</summary>
public static class EnemyArt
{
    public static Sprite? Sprite(string name) => CoreContent.Current?.Sprite(name);

    public static SpriteAnimationClip? Animation(string name) => CoreContent.Current?.Animation(name);
}
