using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>Lets a button play the click.</summary>
public sealed class PlayButtonClickSound : Behaviour
{
    public void PlayButtonClickSfx()
    {
        // A pointer press on a button with a brain has sounded already.
        if (GetComponent<ButtonBrain>() is { } brain && brain.ConsumePressSound()) return;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.ButtonClick);
    }
}
