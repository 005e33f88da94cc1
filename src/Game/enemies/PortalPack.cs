using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>The pooled exit portal's root: where it stands once opened, at the world origin or beside the cat.</summary>
public sealed class PortalPack : Behaviour
{
    public bool repositionToPlayer;
    public Vector3 positionOffset;

    protected override void OnEnable()
    {
        if (!repositionToPlayer) return;
        var player = GameplayManager.instance?.playerTransform;
        if (player != null) transform.position = player.position + positionOffset;
    }
}
