using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>Every minion around the cat slows to <see cref="slowAmount"/> of its speed for <see cref="duration"/> seconds.</summary>
public sealed class PowerUpDecelerate : MinionAreaPowerUp
{
    public float duration = 5f;
    public float slowAmount = 0.4f;

    protected override void Affect(Collider2D found) => found.GetComponent<EnemyDefault>()?.TakeSlow(duration, slowAmount, true);
}
