using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The thunder evolution: <c>spawnNumber</c> draws with replacement (so often fewer distinct targets), a
/// bolt over each, and a blast around each struck enemy that hurts every enemy inside with the scaled
/// damage. Blasts of neighbouring targets overlap, and an enemy inside two is hit twice.
/// </summary>
public sealed class ZeusOnSteroids : ZeusCat
{

    readonly List<Collider2D> blast = new();
    static readonly AttackHit BlastHit = new(AttackHit.Target.EnemyHealth);

    protected override ObjectIDManager.enumObjectID BoltId => ObjectIDManager.enumObjectID.thunderEvo;

    public override bool RandomizeTargets()
    {
        if (!FindCandidates()) return false;
        for (int n = 0; n < spawnNumber; n++)
        {
            var t = candidates[GameRandom.Range(0, candidates.Count)].transform;
            if (!targets.Contains(t)) targets.Add(t);
        }
        return true;
    }

    protected override void Strike(Transform target) => DealAreaDamage(target.position);

    public void DealAreaDamage(System.Numerics.Vector3 position)
    {
        blast.Clear();
        Physics2D.OverlapCircle(new System.Numerics.Vector2(position.X, position.Y), level.explosionRadius, blast, colliderLayer);
        int scaled = HitDamage.Of(damage);
        foreach (var c in blast) BlastHit.Apply(c, scaled, elementType, DamageDealer.Perk, applyEffectProbability);
    }
}
