using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The thunder perk's level manager: every cooldown, lightning strikes up to <c>spawnNumber</c> distinct
/// enemies near the cat. Its strikes hit exactly as the thunder pet's do: the authored damage, unscaled,
/// as Air from the pet, then the status roll of its own element.
/// </summary>
public class ZeusCat : FamilyAttackManager<ThunderLevel>
{
    /// <summary>Bolts are placed this far above their target.</summary>
    public const float BoltHeight = 3f;

    public Vector3 colliderPosition;

    protected readonly List<Collider2D> candidates = new();
    protected readonly List<Transform> targets = new();
    readonly List<int> indices = new();

    protected virtual ObjectIDManager.enumObjectID BoltId => ObjectIDManager.enumObjectID.petThundercockAttack;

    protected override void InitProperties() => colliderPosition = transform.position;

    public override void Attack()
    {
        if (!RandomizeTargets()) return;
        PlaySound(SoundEffectType.Thunderbolt);
        InstantiateThunder(targets);
    }

    /// <summary>The candidates around the cat; false when there is none (the volley ends silently).</summary>
    protected bool FindCandidates()
    {
        colliderPosition = PlayerPosition;
        candidates.Clear();
        targets.Clear();
        Physics2D.OverlapCircle(new Vector2(colliderPosition.X, colliderPosition.Y), colliderRadius, candidates, colliderLayer);
        return candidates.Count > 0;
    }

    /// <summary>k distinct candidates, each draw taking and removing one of the indices left.</summary>
    public virtual bool RandomizeTargets()
    {
        if (!FindCandidates()) return false;
        indices.Clear();
        for (int i = 0; i < candidates.Count; i++) indices.Add(i);
        int k = Math.Min(candidates.Count, spawnNumber);
        for (int n = 0; n < k; n++)
        {
            int r = GameRandom.Range(0, indices.Count);
            targets.Add(candidates[indices[r]].transform);
            indices.RemoveAt(r);
        }
        return true;
    }

    /// <summary>A bolt over each target; a target without a bolt from the pool is skipped whole.</summary>
    public void InstantiateThunder(List<Transform> strikeTargets)
    {
        foreach (var target in strikeTargets)
        {
            var bolt = TakeFromPool(BoltId);
            if (bolt == null) continue;
            var p = target.position;
            bolt.transform.position = new Vector3(p.X, p.Y + BoltHeight, p.Z);
            bolt.SetActive(true);
            Strike(target);
        }
    }

    /// <summary>The plain strike: unscaled damage as Air from the pet, then the roll of the perk's element.</summary>
    protected virtual void Strike(Transform target)
    {
        var damageable = target.GetComponent<IDamageable>();
        if (damageable == null) return;
        damageable.TakeDamage(damage, ElementType.Air, DamageDealer.Pet);
        target.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(elementType, applyEffectProbability);
    }
}
