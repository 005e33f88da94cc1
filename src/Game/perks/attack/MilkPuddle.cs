using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A puddle of spoiled milk: its picture grows from 0.7 to 1 times its radius while its hit circle is whole
/// from the start; every enemy standing in it is hurt about twice a second until the puddle dries up.
/// </summary>
public sealed class MilkPuddle : PerkAttackObject
{
    static readonly AttackHit Hit = new(AttackHit.Target.EnemyHealth);

    public float puddleDurationTime = 3f;
    public float startingPuddleSize;
    public float timeToIncreaseFully = 0.4f;
    public float maxPuddleSize;

    /// <summary>The re-hit delay: an enemy staying in the puddle is hurt every this many seconds.</summary>
    public float damageInterval
    {
        get => timeToHitSameEnemyAgain;
        set => timeToHitSameEnemyAgain = value;
    }

    public MilkPuddle()
    {
        damageDealer = DamageDealer.Perk;
        timeToHitSameEnemyAgain = 0.5f;
    }

    protected override void OnEnable()
    {
        InitProperties();
        StartRoutine(PuddleLife.Lasts(puddleDurationTime, Release));
        StartRoutine(PuddleLife.Grows(transform, startingPuddleSize, maxPuddleSize, timeToIncreaseFully));
    }

    public void InitProperties()
    {
        startingPuddleSize = 0.7f * colliderRadius;
        transform.localScale = new Vector3(startingPuddleSize, startingPuddleSize, 1f);
        maxPuddleSize = colliderRadius;
    }

    /// <summary>The damage is scaled at every step, so a new multiplier reaches puddles already down.</summary>
    protected override void FixedUpdate()
    {
        if (FindInCircle(colliderRadius) > 0) HitFound(Hit, HitDamage.Of(baseDamage));
    }
}
