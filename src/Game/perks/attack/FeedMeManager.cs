using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The sonic wave perk's level manager: a volley sends its child waves out one after another, each turned
/// by the next angle of a cycle that carries over from volley to volley; then it rests for the cooldown.
/// Only the level's first volley is heard.
/// </summary>
public sealed class FeedMeManager : FamilyAttackManager<SonicWaveLevel>
{
    public readonly List<SonicWave> sonicWaves = new();
    public float[] spawnAngles = [0f];
    public bool isFirstMeow = true;
    /// <summary>The index of the next angle; it walks the table in order.</summary>
    public int randomAngle;

    protected override Pacing pacing => Pacing.Own;

    public override void Configure(AttackPerkLevel values)
    {
        base.Configure(values);
        spawnAngles = level.spawnAngles.Length > 0 ? level.spawnAngles : [0f];
    }

    protected override void InitProperties() => InitSonicWaves();

    /// <summary>Hands the level's values to every wave, then the first volley leaves at once.</summary>
    public void InitSonicWaves()
    {
        foreach (var wave in sonicWaves)
            wave.SetProperties(damage, knockbackAmount, level.projectileSpeed, level.maxDistance, colliderRadius, colliderLayer, elementType, damageDealer, applyEffectProbability, level.timeToHitSameEnemyAgain);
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
                yield return new WaitForSeconds(level.spawnDelay);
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
