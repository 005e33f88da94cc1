using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>The catnip rush: <see cref="catnipTime"/> seconds in which nothing hurts the cat and the cat hurts what it touches.</summary>
public sealed class PowerUpCatnip : Behaviour, IExecutePowerUp
{
    public float catnipTime = 8f;

    public void ExecutePowerUp()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.PowerUp);
        GameplayManager.instance?.player?.EnableCatnip(catnipTime);
    }
}
