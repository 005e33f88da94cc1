using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The sonic wave perk's level manager: a volley sends its child waves out one after another, each turned
/// by the next angle of a cycle that carries over from volley to volley; then it rests for the cooldown.
/// Only the level's first volley is heard.
/// </summary>
public sealed class FeedMeManager : PerkAttackManager
{
    public readonly List<SonicWave> sonicWaves = new();
    public float[] spawnAngles = [0f];
    public float projectileSpeed = 6f;
    public float maxDistance = 5f;
    public float timeToHitSameEnemyAgain = 0.3f;
    public float spawnDelay = 0.25f;
    public bool isFirstMeow = true;
    /// <summary>The index of the next angle; it walks the table in order.</summary>
    public int randomAngle;

    protected override Pacing pacing => Pacing.Own;

    public override void Configure(AttackPerkLevel level)
    {
        base.Configure(level);
        spawnAngles = level.spawnAngles.Length > 0 ? level.spawnAngles : [0f];
        projectileSpeed = level.projectileSpeed;
        maxDistance = level.maxDistance;
        timeToHitSameEnemyAgain = level.timeToHitSameEnemyAgain;
        spawnDelay = level.spawnDelay;
    }

    protected override void InitProperties() => InitSonicWaves();

    /// <summary>Hands the level's values to every wave, then the first volley leaves at once.</summary>
    public void InitSonicWaves()
    {
        foreach (var wave in sonicWaves)
            wave.SetProperties(damage, knockbackAmount, projectileSpeed, maxDistance, colliderRadius, colliderLayer, elementType, damageDealer, applyEffectProbability, timeToHitSameEnemyAgain);
        pacingRoutine = StartRoutine(SpawnSonicWave());
    }

    IEnumerator SpawnSonicWave()
    {
        while (true)
        {
            if (StopIfMatchOver()) yield break;
            Attack();
            foreach (var wave in sonicWaves)
            {
                wave.transform.Rotate(spawnAngles[randomAngle]);
                wave.gameObject.SetActive(true);
                randomAngle = (randomAngle + 1) % spawnAngles.Length;
                yield return new WaitForSeconds(spawnDelay);
            }
            yield return new WaitForSeconds(cooldownTime);
        }
    }

    /// <summary>The meow that opens a volley, on the level's first one only.</summary>
    public override void Attack()
    {
        if (!isFirstMeow) return;
        isFirstMeow = false;
        PlaySound(SoundEffectType.MeowAttack);
    }
}
