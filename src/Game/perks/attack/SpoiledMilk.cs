using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The milk perk's level manager: every cooldown it throws its bottles from the cat into the four square
/// zones on the diagonals around it, where they burst into puddles.
/// </summary>
public sealed class SpoiledMilk : PerkAttackManager
{
    public float projectileSpeed = 8f;
    public float milkPuddleDuration = 3f;
    public float puddleColliderRadius = 1f;
    public float minThrowDistance = 2f;
    public float maxThrowDistance = 4f;

    /// <summary>Bottles per throw.</summary>
    public int numberOfBottles => spawnNumber;

    public override void Configure(AttackPerkLevel level)
    {
        base.Configure(level);
        projectileSpeed = level.projectileSpeed;
        milkPuddleDuration = level.milkPuddleDuration;
        puddleColliderRadius = level.puddleColliderRadius;
        minThrowDistance = level.minThrowDistance;
        maxThrowDistance = level.maxThrowDistance;
    }

    public override void Attack() => ThrowBottles();

    /// <summary>One throw; a bottle the pool cannot give is skipped, its spot drawn all the same.</summary>
    public void ThrowBottles()
    {
        for (int i = 0; i < numberOfBottles; i++)
        {
            var p = PlayerPosition;
            var offset = QuadrantOffset.Draw(minThrowDistance, maxThrowDistance);
            var go = TakeFromPool(ObjectIDManager.enumObjectID.milkBottle);
            var bottle = go?.GetComponent<MilkBottle>();
            if (go == null || bottle == null) continue;
            bottle.SetProperties(damage, elementType, projectileSpeed, milkPuddleDuration, puddleColliderRadius, p, p + offset, applyEffectProbability);
            go.SetActive(true);
        }
    }
}
