using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The furball evolution: bursts of evolved balls in random directions from the cat, every flight time plus cooldown, the first at once.</summary>
public sealed class FurryManager : FamilyAttackManager<FurballLevel>
{

    protected override Pacing pacing => Pacing.WaitLoop;
    public override float WaitTime => level.furballDuration + cooldownTime;

    public override void Attack() => SpawnFurballs();

    public void SpawnFurballs()
    {
        for (int i = 0; i < spawnNumber; i++)
        {
            var obj = TakeFromPool(ObjectIDManager.enumObjectID.furballEvo);
            var ball = obj?.GetComponent<FurballEvo>();
            if (obj == null || ball == null) continue;
            ball.SetProperties(damage, knockbackAmount, level.moveSpeed, level.furballDuration, colliderRadius, colliderLayer, elementType, damageDealer, applyEffectProbability);
            ball.destroyTime = level.destroyTime;
            obj.transform.position = PlayerPosition;
            obj.transform.rotation *= Angles.FromZDegrees(GameRandom.Range(0, 359));
            obj.SetActive(true);
        }
    }
}
