using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The sonic wave evolution: at once and then every cooldown, a whole fan of pooled waves leaves together.</summary>
public sealed class HungryManager : FamilyAttackManager<SonicWaveLevel>
{
    public bool isFirstMeow = true;

    protected override Pacing pacing => Pacing.WaitLoop;

    public override void Attack()
    {
        if (isFirstMeow)
        {
            isFirstMeow = false;
            PlaySound(SoundEffectType.MeowAttack);
        }
        // The fan has as many waves as there are angles for, however many the level asks.
        int count = Math.Min(spawnNumber, level.spawnAngles.Length);
        for (int i = 0; i < count; i++)
        {
            var go = TakeFromPool(ObjectIDManager.enumObjectID.sonicWaveEvo);
            var wave = go?.GetComponent<SonicWave>();
            if (go == null || wave == null) continue;
            wave.SetProperties(damage, knockbackAmount, level.projectileSpeed, level.maxDistance, colliderRadius, colliderLayer, elementType, damageDealer, applyEffectProbability, level.timeToHitSameEnemyAgain);
            go.transform.Rotate(level.spawnAngles[i]);
            go.SetActive(true);
        }
    }
}
