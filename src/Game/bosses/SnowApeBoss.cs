using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The snow ape: walks at the cat and, once the cat is in range and the cooldown is over, stands and
/// attacks. At first its only attack is the smash ahead of it; from half health its range grows, and
/// beyond the smash's reach it throws a salvo of snowballs, each aimed where the cat stands as it leaves.
/// </summary>
public sealed class SnowApeBoss : BossMover
{
    /// <summary>Its tuning, shared with the boss's data.</summary>
    public SnowApeTuning tuning = new();
    public GameObject? directionalAttack;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(AttackLoop());
    }

    /// <summary>A smash still winding up when the ape goes never lands; snowballs already out roll on.</summary>
    protected override void OnDisable()
    {
        if (directionalAttack != null && directionalAttack.activeSelf) directionalAttack.GetComponent<ApeAttack>()?.DisableObject();
        base.OnDisable();
    }

    public void EnableSecondPhase(bool enable) => isOnSecondPhase = enable;

    public float GetAttackDistance() => isOnSecondPhase ? tuning.snowballAttackDistance : tuning.directionalAttackDistance;

    IEnumerator AttackLoop()
    {
        while (true)
        {
            if (!IsPaused && enemyHealth is not { isDead: true })
            {
                float d = DistanceToPlayer();
                if (d <= GetAttackDistance() && !isOnCooldown && IsClearOfHud()) ChooseAttack(d);
            }
            yield return null;
        }
    }

    /// <summary>The smash at first, or close up; the salvo from half health when the cat is at the smash's reach or beyond.</summary>
    public void ChooseAttack(float distance)
    {
        if (!isOnSecondPhase || distance < tuning.directionalAttackDistance) DirectionalAttack();
        else StartRoutine(SnowBallAttack());
    }

    void DirectionalAttack()
    {
        float t = tuning.directionalAttackChargingTime;
        ChargeAndCoolDown(t, tuning.attackTimeInterval);
        directionalAttack = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.bossApeAttack);
        var smash = directionalAttack != null ? directionalAttack.GetComponent<ApeAttack>() : null;
        if (directionalAttack == null || smash == null) return;
        targetDir = Enemies.EnemyHit.DirectionToPlayer(transform.position);
        var aim = AimRotation();
        smash.SetProperties(t, Angles.ZDegrees(aim), false);
        directionalAttack.transform.SetPositionAndRotation(transform.position, aim);
        directionalAttack.SetActive(true);
    }

    IEnumerator SnowBallAttack()
    {
        float total = tuning.snowballAttackChargingTime + tuning.snowballSpawnInterval * tuning.snowballNumber;
        ChargeAndCoolDown(total, tuning.attackTimeInterval);
        for (int i = 0; i < tuning.snowballNumber; i++)
        {
            Throw();
            yield return new WaitForSeconds(tuning.snowballSpawnInterval);
        }
    }

    void Throw()
    {
        var ball = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.bossApeSnowball);
        var snowball = ball != null ? ball.GetComponent<SnowballReferences>()?.apeSnowball : null;
        var cat = player ?? GameplayManager.instance?.playerTransform;
        if (ball == null || snowball == null || cat == null) return;
        snowball.SetProperties(tuning.snowballSpeed, tuning.SnowballInitialScale, tuning.SnowballMaxScale, tuning.snowballTimeToFullyScale);
        var here = transform.position;
        float angle = MathF.Atan2(cat.position.Y - here.Y, cat.position.X - here.X) * 57.29578f;
        ball.transform.SetPositionAndRotation(here, Angles.FromZDegrees(angle));
        ball.SetActive(true);
    }
}
