using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>Every gem lying in the match flies to the cat.</summary>
public sealed class PowerUpMagnet : Behaviour, IExecutePowerUp
{
    public void ExecutePowerUp()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.PowerUp);
        ExpGemManager.instance?.PullEveryGem();
    }
}
