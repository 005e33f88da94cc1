using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// One of a furball level's child balls. After a hit it bounces off the enemy it hit last, once: as soon
/// as it touches that enemy's circle (the distance between centres at most the two radii), its heading is
/// mirrored about the contact normal (from the enemy's centre to the ball), as a ball glances off a post;
/// a ball already heading away keeps its heading. When its flight ends it asks its manager to launch it
/// again after the level's delay.
/// </summary>
public sealed class Furball : FurballFlight
{
    public Collider2D? target;
    public FurballManager? furballManager;

    public override void InitProperties()
    {
        furballManager ??= GetComponentInParent<FurballManager>();
        target = null;
        base.InitProperties();
    }

    protected override void OnHit(Collider2D last) => target = last;

    protected override void AfterMove() => BounceBall();

    public void BounceBall()
    {
        if (target == null) return;
        if (!target.gameObject.activeInHierarchy)
        {
            target = null;
            return;
        }
        var p = transform.position;
        var e = target.transform.position;
        var normal = new Vector2(p.X - e.X, p.Y - e.Y);
        float reach = EnemyRadius(target) + colliderRadius;
        if (normal.LengthSquared() > reach * reach) return;
        target = null;
        if (normal.LengthSquared() < 1e-8f) return;
        normal = Vector2.Normalize(normal);
        var facing = transform.right.XY();
        float along = Vector2.Dot(facing, normal);
        if (along >= 0f) return;
        TurnTo(facing - 2f * along * normal);
    }

    static float EnemyRadius(Collider2D c) => c is CircleCollider2D circle ? circle.radius * MathF.Max(MathF.Abs(c.transform.lossyScale.X), MathF.Abs(c.transform.lossyScale.Y)) : 0.5f;

    /// <summary>The ball goes dark and its manager launches it again after the level's delay.</summary>
    public override void Release()
    {
        StopAllRoutines();
        if (furballManager != null && furballManager.gameObject.activeInHierarchy) furballManager.StartSpawnWithDelayCoroutine(gameObject);
        enemiesAlreadyHit.Clear();
        target = null;
        gameObject.SetActive(false);
    }

    public void DisableFurball() => Release();
}
