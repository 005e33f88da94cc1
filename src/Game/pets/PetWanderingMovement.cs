using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The older wanderer: it walks straight to a point on the edge of a rectangle round the cat, waits, and
/// picks the next one. Snapped back by <see cref="TeleportToPlayerWhenFar"/>, it starts a new wander from there.
/// </summary>
public sealed class PetWanderingMovement : Behaviour, IResetPetMovement
{
    public PetSO? petData;
    public SpriteRenderer? spriteRenderer;
    public float moveSpeed;
    public float wanderTimeInterval = 2f;
    /// <summary>Half the width and half the height of the wander rectangle.</summary>
    public Vector2 wanderOffsetPosition = new(3f, 2f);
    public Vector3 targetDir;
    /// <summary>Where the current wander goes.</summary>
    public Vector3 wanderTarget;

    protected override void Start()
    {
        if (petData != null) moveSpeed = petData.moveSpeed;
        UpdateMoveSpeed();
        StartRoutine(Wander());
    }

    public void UpdateMoveSpeed() => moveSpeed = PetStatScaling.ScaledMoveSpeed(moveSpeed);

    public void ResetMovement()
    {
        StopAllRoutines();
        StartRoutine(Wander());
    }

    /// <summary>A point on the rectangle's edge: a random side, a random place along it.</summary>
    public static Vector2 PickPoint(Vector2 half)
    {
        float s = GameRandom.value > 0.5f ? -1f : 1f;
        return GameRandom.value > 0.5f
            ? new Vector2(GameRandom.Range(-half.X, half.X), s * half.Y)
            : new Vector2(s * half.X, GameRandom.Range(-half.Y, half.Y));
    }

    IEnumerator Wander()
    {
        var cat = GameplayManager.instance?.playerTransform;
        var origin = cat != null ? cat.position : transform.position;
        var point = PickPoint(wanderOffsetPosition);
        wanderTarget = new Vector3(origin.X + point.X, origin.Y + point.Y, 0f);
        targetDir = PetStatScaling.Direction(transform.position, wanderTarget);
        PetStatScaling.Face(spriteRenderer, targetDir.X);
        while (Vector3.DistanceSquared(transform.position with { Z = 0f }, wanderTarget) >= 0.0000000001f)
        {
            var next = Mathf.MoveTowards(transform.position with { Z = 0f }, wanderTarget, moveSpeed * PetStatScaling.CatMoveSpeedMultiplier * Time.deltaTime);
            transform.position = next;
            yield return null;
        }
        for (float left = wanderTimeInterval; left > 0f; left -= Time.deltaTime) yield return null;
        StartRoutine(Wander());
    }
}
