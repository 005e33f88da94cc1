using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// What an enemy's steering reads and writes every frame: its speeds and switches, the knockback in force,
/// the neighbour it backs away from and the parts it moves. It lives in the runtime's
/// <see cref="MinionCrowd"/> table while the enemy does, so the crowd's frames read one row after another;
/// <see cref="EnemyDefault"/>'s fields of the same names are views onto it.
/// </summary>
public struct MoverState
{
    public float moveSpeed;
    public float moveAwaySpeed;
    public float smoothSpeed;
    public bool phasesThroughEnemies;
    public bool canMove;
    public bool canFlip;
    public float knockbackTime;
    public float currentKnockbackTime;
    public Vector2 knockbackDirection;
    public float knockbackAmount;
    public Vector3 targetDir;
    public Transform? closestCollider;
    /// <summary>The body: the part that steers and turns.</summary>
    public Transform body;
    public Transform? enemySprite;
    public Transform? enemyDefault;
    public Transform? animationParent;
    public Transform? player;
    public SpriteRenderer? spriteRenderer;
    public EnemyHealthDefault? enemyHealth;
    // The separation poll: its circle, its mask, its place in the crowd pass and its result slots.
    public float colliderRadius;
    public Vector3 colliderOffset;
    public LayerMask colliderLayer;
    public int crowdMember;
    public SeparationSlots colliders;

    /// <summary>A new enemy's values before its kind and its template set theirs.</summary>
    public static MoverState Initial(Transform body) => new()
    {
        body = body,
        moveAwaySpeed = 0.5f,
        smoothSpeed = 1f,
        canMove = true,
        canFlip = true,
        knockbackTime = 0.4f,
        crowdMember = -1,
    };
}
