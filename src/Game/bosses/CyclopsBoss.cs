using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The cyclops: walks at the cat and, once the cat is within <see cref="CyclopsTuning.distanceToAttack"/> and the
/// cooldown is over, stands and smashes the ground round itself: always the cross at first, and from
/// half health the cross or the circle at even odds. It stands still for exactly the wind-up, so it walks
/// on at the moment of the smash.
/// </summary>
public sealed class CyclopsBoss : BossMover
{
    /// <summary>Its tuning, shared with the boss's data.</summary>
    public CyclopsTuning tuning = new();
    public float circleColliderRadius;
    public GameObject? crossAttack;
    public GameObject? circleAttack;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(AttackLoop());
    }

    /// <summary>A smash still winding up when the cyclops goes never lands.</summary>
    protected override void OnDisable()
    {
        if (crossAttack != null && crossAttack.activeSelf) crossAttack.GetComponent<CrossAttack>()?.DisableObject();
        if (circleAttack != null && circleAttack.activeSelf) circleAttack.GetComponent<CircleAttack>()?.DisableObject();
        base.OnDisable();
    }

    public void EnableSecondPhase(bool enable) => isOnSecondPhase = enable;

    IEnumerator AttackLoop()
    {
        while (true)
        {
            if (!IsPaused && DistanceToPlayer() <= tuning.distanceToAttack && !isOnCooldown && enemyHealth is not { isDead: true }) ChooseAttack();
            yield return null;
        }
    }

    public void ChooseAttack()
    {
        if (isOnSecondPhase && GameRandom.value >= 0.5f) CircleSmash();
        else CrossSmash();
    }

    void CrossSmash()
    {
        float t = tuning.crossAttackChargingTime;
        ChargeAndCoolDown(t, tuning.attackTimeInterval);
        crossAttack = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.crossAttack);
        var cross = crossAttack != null ? crossAttack.GetComponent<CrossAttack>() : null;
        if (crossAttack == null || cross == null) return;
        cross.SetProperties(t, false);
        crossAttack.transform.position = transform.position;
        crossAttack.SetActive(true);
    }

    void CircleSmash()
    {
        float t = tuning.circleAttackChargingTime;
        ChargeAndCoolDown(t, tuning.attackTimeInterval);
        circleAttack = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.circleAttack);
        var circle = circleAttack != null ? circleAttack.GetComponent<CircleAttack>() : null;
        if (circleAttack == null || circle == null) return;
        circle.SetProperties(t, false, new Vector3(tuning.circleSpriteScale, tuning.circleSpriteScale, 1f));
        circleAttack.transform.position = transform.position;
        circleAttack.SetActive(true);
    }
}
