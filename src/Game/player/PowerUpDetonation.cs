using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>Every minion around the cat dies on the spot.</summary>
public sealed class PowerUpDetonation : MinionAreaPowerUp
{
    protected override void Affect(Collider2D found) => found.GetComponent<EnemyHealthDefault>()?.InstaKill();
}
