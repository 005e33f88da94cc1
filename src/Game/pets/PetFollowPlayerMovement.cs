/*
 * Start takes the cat's transform and the scaled speed, and each frame Update turns the sprite,
 * measures the distance and steps toward the cat unless it is near enough. playerPosition carries
 * the cat's place from one frame to the next, so the order in which Update reads and renews it
 * matters.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>The older plain follower: it walks after the cat, facing where the cat was a frame ago, and stops close by.</summary>
public sealed class PetFollowPlayerMovement : Behaviour
{
    public PetSO? petData;
    public SpriteRenderer? spriteRenderer;
    public float moveSpeed;
    public float minDistanceFromPlayer = 1f;
    public float distanceFromPlayer;
    public Transform? player;
    public Vector3 playerPosition;
    public Vector3 targetDir;

    protected override void Start()
    {
        // Looked up once, here; if there is no cat at this moment, Update does nothing until
        // player is set.
        player = GameplayManager.instance?.playerTransform;
        if (petData != null) moveSpeed = petData.moveSpeed;
        UpdateMoveSpeed();
        // Gives the first Update a real position to face.
        if (player != null) playerPosition = player.position;
    }

    public void UpdateMoveSpeed() => moveSpeed = PetStatScaling.ScaledMoveSpeed(moveSpeed);

    protected override void Update()
    {
        if (player == null) return;
        targetDir = PetStatScaling.Direction(transform.position, playerPosition);
        PetStatScaling.Face(spriteRenderer, targetDir.X);
        playerPosition = player.position;
        distanceFromPlayer = Vector2.Distance(transform.position.XY(), playerPosition.XY());
        // The sprite has been turned by now, so a resting pet still faces the cat.
        if (distanceFromPlayer <= minDistanceFromPlayer) return;
        PetStatScaling.TurnToward(transform, PetStatScaling.Direction(transform.position, playerPosition));
        transform.position += transform.right * (moveSpeed * PetStatScaling.CatMoveSpeedMultiplier * Time.deltaTime);
    }
}
