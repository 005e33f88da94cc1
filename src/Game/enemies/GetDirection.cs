using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>The touch marker: the cat takes contact damage only from an enemy body that carries it.</summary>
public sealed class GetDirection : Component
{
    public Vector3 targetDir;

    /// <summary>The unit vector from this object to the cat (zero when they are closer than 0.00001).</summary>
    public Vector3 GetTargetDirection()
    {
        var player = GameplayManager.instance?.playerTransform;
        targetDir = Vector3.Zero;
        if (player == null) return targetDir;
        var d = player.position - transform.position;
        float len = d.Length();
        if (len >= 0.00001f) targetDir = d / len;
        return targetDir;
    }
}
