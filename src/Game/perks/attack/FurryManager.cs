using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The furball evolution: bursts of evolved balls in random directions from the cat, every flight time plus cooldown, the first at once.</summary>
public sealed class FurryManager : PerkAttackManager
{
    public float moveSpeed = 5f;
    public float furballDuration = 3f;
    public float destroyTime = 1f;

    protected override Pacing pacing => Pacing.WaitLoop;
    public override float WaitTime => furballDuration + cooldownTime;

    public override void Configure(AttackPerkLevel level)
    {
        base.Configure(level);
        moveSpeed = level.moveSpeed;
        furballDuration = level.furballDuration;
        destroyTime = level.destroyTime;
    }

    public override void Attack() => SpawnFurballs();

    public void SpawnFurballs()
    {
        for (int i = 0; i < spawnNumber; i++)
        {
            var obj = TakeFromPool(ObjectIDManager.enumObjectID.furballEvo);
            var ball = obj?.GetComponent<FurballEvo>();
            if (obj == null || ball == null) continue;
            ball.SetProperties(damage, knockbackAmount, moveSpeed, furballDuration, colliderRadius, colliderLayer, elementType, damageDealer, applyEffectProbability);
            ball.destroyTime = destroyTime;
            obj.transform.position = PlayerPosition;
            obj.transform.rotation *= Angles.FromZDegrees(GameRandom.Range(0, 359));
            obj.SetActive(true);
        }
    }
}
