using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The bears' thrown lollipop: it flies straight along its heading at its speed times the run's
/// enemy-projectile factor, hurts a cat that is not dashing once and ends; one that misses is released
/// by its template's out-of-view rule. Either way it hands the bears their lollipop back.
/// </summary>
public sealed class BearsLollipop : Behaviour, IDisableObject
{
    public float projectileSpeed;
    public float colliderRadius = 0.4f;
    public LayerMask colliderLayer;
    public EliteBears? bearsComponent;

    public void SetProperties(float projectileSpeed, EliteBears bearsComponent)
    {
        this.projectileSpeed = projectileSpeed;
        this.bearsComponent = bearsComponent;
    }

    protected override void Update() => Move();

    protected override void FixedUpdate() => DetectPlayer();

    public void Move() => transform.position += transform.right * (projectileSpeed * EnemyHit.ProjectileSpeedMultiplier * Time.deltaTime);

    public void DetectPlayer()
    {
        var player = EnemyHit.FindPlayer(transform.position.XY(), colliderRadius, colliderLayer);
        if (player == null || player.isDashing) return;
        player.TakeDamage(gameObject, false);
        DisableObject();
    }

    public void DisableObject()
    {
        gameObject.SetActive(false);
        var bears = bearsComponent;
        bearsComponent = null;
        bears?.SetLollipopStatus();
    }
}
