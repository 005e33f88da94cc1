using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The monster frog: an elite that drops a pattern of delayed sky projectiles around where the cat
/// stood when the volley began, one every 0.1 s, each announced by a growing ground circle. It stands
/// through the volley and the next delay; out of range it walks.
/// </summary>
public sealed class EliteMonsterFrog : EliteSteering
{
    public const float VolleyStep = 0.1f;

    /// <summary>One projectile per entry, at the cat's position plus the entry, in order.</summary>
    public List<Vector2> bulletPositions = new();
    public ProjectileDataSO? projectileData;
    /// <summary>The full size of each projectile's ground warning.</summary>
    public Vector3 attackFeedbackScale = Vector3.One;
    public Transform? playerTransform;

    protected override void OnEnable()
    {
        playerTransform = GameplayManager.instance?.playerTransform;
        base.OnEnable();
    }

    public override IEnumerator Attack()
    {
        while (true)
        {
            yield return WaitForPlayerInRange(clearFlagsWhileWalking: true);
            canFlipSprite = false;
            isAttacking = true;
            StartRoutine(Shoot());
            yield return new WaitForSeconds(bulletPositions.Count * VolleyStep);
            yield return null;
        }
    }

    public IEnumerator Shoot()
    {
        var target = playerTransform ?? player;
        if (target == null) yield break;
        var p = target.position;
        foreach (var entry in bulletPositions)
        {
            var shot = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemySkyProjectile);
            var sky = shot?.GetComponent<EnemySkyProjectile>();
            if (shot != null && sky != null)
            {
                sky.projectileData = projectileData;
                sky.SetFeedbackScale(attackFeedbackScale);
                sky.fallAfterFeedbackEnds = true;
                shot.transform.position = new Vector3(p.X + entry.X, p.Y + entry.Y, p.Z);
                shot.SetActive(true);
            }
            yield return new WaitForSeconds(VolleyStep);
        }
    }
}
