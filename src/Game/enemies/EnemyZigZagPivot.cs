using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>A pivot whose x axis always points at the cat, for paths laid out relative to it.</summary>
public sealed class EnemyZigZagPivot : Behaviour
{
    protected override void Update() => RotateToTarget();

    public void RotateToTarget()
    {
        var player = GameplayManager.instance?.playerTransform;
        if (player == null) return;
        var d = player.position.XY() - transform.position.XY();
        transform.rotation = Angles.FromZDegrees(MathF.Atan2(d.Y, d.X) * 57.29578f);
    }
}
