using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// An object that moves and hits for an attack perk (a ball, a tornado, a mine): its own copy of the stats
/// it needs, the scaled damage, its re-hit list and its release. Pooled objects go back to their pool by
/// switching off; child objects wait for their manager to launch them again.
/// </summary>
public abstract class PerkAttackObject : Behaviour
{
    public int baseDamage;
    public int damageResult;
    public float knockbackAmount;
    public float colliderRadius = 1f;
    public LayerMask colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
    public ElementType elementType;
    public DamageDealer damageDealer = DamageDealer.Perk;
    public float applyEffectProbability = 0.2f;
    /// <summary>Seconds before the same collider can be hit again.</summary>
    public float timeToHitSameEnemyAgain = 0.3f;
    public readonly RehitList enemiesAlreadyHit = new();
    public Knockback? knockback;

    /// <summary>The colliders of the last hit test, reused so a test allocates nothing.</summary>
    protected readonly List<Collider2D> found = new();

    protected override void Awake() => knockback ??= GetComponent<Knockback>();

    /// <summary>Every collider on the attack's layer within its circle, in query order.</summary>
    protected int FindInCircle(float radius)
    {
        found.Clear();
        var p = transform.position;
        return Physics2D.OverlapCircle(new System.Numerics.Vector2(p.X, p.Y), radius, found, colliderLayer);
    }

    /// <summary>
    /// The re-hit rule over the colliders just found: each one not waiting out its delay that takes the
    /// hit goes on the list; returns the last collider hit, or null.
    /// </summary>
    protected Collider2D? HitFound(in AttackHit how, int damage)
    {
        Collider2D? last = null;
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (enemiesAlreadyHit.Contains(c)) continue;
            if (!how.Apply(c, damage, elementType, damageDealer, applyEffectProbability, knockback, knockbackAmount)) continue;
            enemiesAlreadyHit.Add(c, timeToHitSameEnemyAgain);
            last = c;
        }
        return last;
    }

    /// <summary>Stops the object's routines, forgets who it hit, undoes its own changes and switches off.</summary>
    public virtual void Release()
    {
        StopAllRoutines();
        enemiesAlreadyHit.Clear();
        ResetLook();
        gameObject.SetActive(false);
    }

    /// <summary>What the object changed on itself (rotation, scale, colour), put back before its next launch.</summary>
    protected virtual void ResetLook() { }
}
