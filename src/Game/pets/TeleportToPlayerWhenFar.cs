using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>Snaps a pet that has fallen far behind back beside the cat; a wandering mover then starts a new wander.</summary>
public sealed class TeleportToPlayerWhenFar : Behaviour
{
    public float distanceToTeleport = 20f;
    public Vector2 teleportOffset = new(0f, 1.5f);
    /// <summary>The distance to the cat measured in the last frame.</summary>
    public float distance;

    protected override void Update()
    {
        var cat = GameplayManager.instance?.playerTransform;
        if (cat == null) return;
        distance = Vector2.Distance(transform.position.XY(), cat.position.XY());
        if (distance < distanceToTeleport) return;
        var p = cat.position;
        transform.position = new Vector3(p.X + teleportOffset.X, p.Y + teleportOffset.Y, 0f);
        GetComponent<IResetPetMovement>()?.ResetMovement();
    }
}
