using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The cat's magnet: every fixed step it draws the gems within its radius (scaled by the run's magnet
/// multiplier) toward the cat, or, in the global mode, every captured gem at twice the speed until none
/// of them is left.
/// </summary>
public sealed class PlayerDrawExpGem : Behaviour
{
    public float magnetSpeed = 9f;
    public float magnetColliderRadius = 3.5f;
    public LayerMask colliderLayer;
    public ExpGemPickup? expGemPickup;
    public bool isUsingGlobalMagnet;
    public List<Collider2D> globalColliders = new();
    readonly List<Collider2D> found = new();

    protected override void FixedUpdate()
    {
        var at = transform.position;
        if (!isUsingGlobalMagnet)
        {
            float radius = magnetColliderRadius * (PerkManager.instance?.magnetColliderRadiusMultiplier ?? 1f);
            Physics2D.OverlapCircle(new Vector2(at.X, at.Y), radius, found, colliderLayer);
            foreach (var c in found) Pull(c, magnetSpeed);
            return;
        }
        if (globalColliders.Count == 0) return;
        if (!CheckForGlobalGemsBeingDrawn(globalColliders))
        {
            isUsingGlobalMagnet = false;
            globalColliders.Clear();
            return;
        }
        foreach (var c in globalColliders) Pull(c, 2f * magnetSpeed);
    }

    void Pull(Collider2D collider, float speed)
    {
        if (collider == null || !collider.gameObject.activeInHierarchy) return;
        var t = collider.transform;
        var to = transform.position;
        var d = new Vector3(to.X - t.position.X, to.Y - t.position.Y, 0f);
        float distance = d.Length();
        float step = speed * Time.fixedDeltaTime;
        t.position = distance <= step ? new Vector3(to.X, to.Y, 0f) : new Vector3(t.position.X, t.position.Y, 0f) + d / distance * step;
        var gem = collider.GetComponent<ExpGemPickupBase>();
        if (gem != null) gem.isOnAir = true;
        expGemPickup = gem as ExpGemPickup ?? expGemPickup;
    }

    /// <summary>The magnet power-up: the listed gems are captured and pulled in from anywhere.</summary>
    public void EnableGlobalMagnet(List<Collider2D> colliders)
    {
        globalColliders = colliders;
        foreach (var c in colliders)
            if (c.GetComponent<ExpGemPickup>() is { } gem) gem.isUsingGlobalMagnet = true;
        isUsingGlobalMagnet = true;
    }

    /// <summary>True while a loose gem of the list is still captured (a released gem drops its capture).</summary>
    public bool CheckForGlobalGemsBeingDrawn(List<Collider2D> colliders) =>
        colliders.Any(c => c != null && c.GetComponent<ExpGemPickup>() is { isUsingGlobalMagnet: true });
}
