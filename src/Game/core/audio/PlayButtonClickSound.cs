using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>Lets a button play the click.</summary>
public sealed class PlayButtonClickSound : Behaviour
{
    public void PlayButtonClickSfx() => AudioManager.instance?.PlaySoundEffect(SoundEffectType.ButtonClick);
}
