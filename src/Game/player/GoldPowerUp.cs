using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Players;

/// <summary>Coins straight into the wallet: the amount as it stands, no gold bonus.</summary>
public abstract class GoldPowerUp : Behaviour, IExecutePowerUp
{
    public int goldAmount = 1;

    public void ExecutePowerUp()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Gold);
        GoldCount.instance?.IncreaseGoldAmount(goldAmount, false);
    }
}
