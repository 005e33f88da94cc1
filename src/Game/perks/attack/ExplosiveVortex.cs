using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The evolved vortex: it pulls like a plain one and, when it closes, blows up and hurts everything damageable inside once.</summary>
public sealed class ExplosiveVortex : Vortex
{
    public int damage;

    readonly List<Collider2D> blast = new();
    static readonly AttackHit BlastHit = new(AttackHit.Target.Damageable, statusRoll: false);

    public void SetProperties(int blastDamage, float speed, float radius, float duration)
    {
        damage = blastDamage;
        SetProperties(speed, radius, duration);
    }

    protected override void End()
    {
        DealDamage();
        DisableObject();
    }

    public void DealDamage()
    {
        InstantiateExplosion();
        blast.Clear();
        var p = transform.position;
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), colliderRadius, blast, colliderLayer);
        ApplyDamage(blast);
    }

    void InstantiateExplosion()
    {
        var effect = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.vortexExplosion);
        if (effect == null) return;
        effect.transform.position = transform.position;
        effect.transform.localScale = new Vector3(colliderRadius, colliderRadius, 1f);
        effect.SetActive(true);
    }

    /// <summary>The blast's damage is scaled at this moment; no status roll, no push.</summary>
    public void ApplyDamage(List<Collider2D> colliders)
    {
        int scaled = HitDamage.Of(damage);
        foreach (var c in colliders)
            if (c.gameObject.activeInHierarchy) BlastHit.Apply(c, scaled, ElementType.None, DamageDealer.Perk, 0f);
    }
}
