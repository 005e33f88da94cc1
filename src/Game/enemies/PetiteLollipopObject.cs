using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>The lollipop a petite carries: it hurts the cat on touch, at most once per cooldown.</summary>
public sealed class PetiteLollipopObject : Behaviour
{
    public float colliderRadius = 0.35f;
    public LayerMask colliderLayer;
    public float cooldown = 1f;
    public bool canDamagePlayer = true;

    protected override void OnEnable() => canDamagePlayer = true;

    protected override void OnDisable() => StopAllRoutines();

    protected override void FixedUpdate() => DetectPlayer();

    public void DetectPlayer()
    {
        if (!canDamagePlayer) return;
        var player = EnemyHit.FindPlayer(transform.position.XY(), colliderRadius, colliderLayer);
        if (player == null || player.isDashing) return;
        // Every hit would flood the game log: this line is for the debugger only.
        System.Diagnostics.Debug.WriteLine($"{name}: the lollipop hits the cat");
        player.TakeDamage(gameObject, false);
        StartRoutine(Cooldown());
    }

    IEnumerator Cooldown()
    {
        canDamagePlayer = false;
        yield return new WaitForSeconds(cooldown);
        canDamagePlayer = true;
    }

    public void DisableObject() => gameObject.SetActive(false);
}
