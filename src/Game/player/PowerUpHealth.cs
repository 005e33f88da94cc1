/*
 * Runs a pick-up's effect by passing the heal to the gameplay manager's player, holding no state
 * itself.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>One heart back, never above the maximum.</summary>
public sealed class PowerUpHealth : Behaviour, IExecutePowerUp
{
    public void ExecutePowerUp()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.PowerUp);
        // Without a manager or player the heal is silently skipped.
        GameplayManager.instance?.player?.HealOneHealth();
    }
}
