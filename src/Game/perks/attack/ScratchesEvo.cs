using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The scratch evolution: at once and then every cooldown, three scratches at their spots around the cat,
/// each hitting once with the crowd damage counted around the cat at that moment.
/// </summary>
public sealed class ScratchesEvo : FamilyAttackManager<ScratchLevel>
{

    readonly List<Collider2D> crowd = new();

    protected override Pacing pacing => Pacing.WaitLoop;

    public override void Attack()
    {
        var p = PlayerPosition;
        transform.position = p;
        int damage = GetDamage();
        for (int i = 0; i < Math.Min(3, level.spawnPositions.Length); i++)
        {
            var go = TakeFromPool(ObjectIDManager.enumObjectID.scratchEvo);
            if (go == null) continue;
            var scratch = go.GetComponent<ScratchEvo>();
            if (scratch == null) continue;
            scratch.damageResult = damage;
            scratch.knockbackAmount = knockbackAmount;
            scratch.colliderRadius = colliderRadius;
            scratch.elementType = elementType;
            scratch.damageDealer = damageDealer;
            var offset = level.spawnPositions[i];
            go.transform.position = p + offset;
            float size = ScratchAttack.PictureScalePerRadius * colliderRadius;
            go.transform.localScale = new Vector3(size, size, 1f);
            var follow = go.GetComponent<FollowPlayerPosition>();
            if (follow != null) follow.positionOffset = new Vector2(offset.X, offset.Y);
            go.SetActive(true);
        }
    }

    /// <summary>The crowd damage around this object; with nobody around, the plain scaled damage.</summary>
    public int GetDamage()
    {
        crowd.Clear();
        var p = transform.position;
        int n = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), level.enemyDetectionRadius, crowd, colliderLayer);
        return n >= 1 ? ScratchAttack.CrowdDamage(damage, n, level.damageMultiplier, level.maxDamageMultiplied) : HitDamage.Of(damage);
    }
}
