/*
 * Runs a patch of mud that ends in one of two ways: its lifetime runs out, or a player who isn't
 * dashing touches it and is slowed. Enabling starts the lifetime routine, each physics step looks
 * for a player, and both endings go through DisableObject. SetProperties must come before
 * activation, because the routine copies the duration once as it begins.
 */
using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>A puddle of snow mud: the first walking cat to step in it is slowed and uses it up; a dashing cat crosses it.</summary>
public sealed class SnowMud : Behaviour
{
    public float mudDuration = 6f;
    public float colliderRadius = 0.6f;
    public LayerMask colliderLayer;
    public float slowDuration = 2f;
    public float slowAmount = 0.5f;

    public void SetProperties(float mudDuration, float slowDuration, float slowAmount)
    {
        this.mudDuration = mudDuration;
        this.slowDuration = slowDuration;
        this.slowAmount = slowAmount;
    }

    protected override void OnEnable() => StartRoutine(MudDuration());

    protected override void OnDisable() => StopAllRoutines();

    IEnumerator MudDuration()
    {
        float t = mudDuration;
        while (t > 0f)
        {
            t -= Time.deltaTime;
            yield return null;
        }
        DisableObject();
    }

    protected override void FixedUpdate() => DetectPlayer();

    public void DetectPlayer()
    {
        var player = EnemyHit.FindPlayer(transform.position.XY(), colliderRadius, colliderLayer);
        // A dashing player is not slowed and doesn't use up the mud, so the next step checks
        // again.
        if (player == null || player.isDashing) return;
        player.SlowPlayer(slowDuration, slowAmount);
        DisableObject();
    }

    public void DisableObject()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }
}
