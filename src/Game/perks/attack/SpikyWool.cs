using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// One ball of spiky wool circling the cat: each fixed step it hits what it touches, pushing it away from
/// the cat through its manager's knockback. With a hit limit it vanishes once the limit is reached and its
/// manager brings it back after the cooldown; the hits of that same step still land.
/// </summary>
public class SpikyWool : PerkAttackObject
{
    static readonly AttackHit Hit = new(AttackHit.Target.Damageable, push: AttackHit.Push.Strength);

    /// <summary>Hits before the ball vanishes; 0 means it never does.</summary>
    public int maxNumberOfHits;
    public int currentNumberOfHits;
    public SpikyWoolManager? spikyWoolManager;

    protected override void OnEnable() => InitProperties();

    public void InitProperties()
    {
        damageResult = HitDamage.Of(baseDamage);
        currentNumberOfHits = 0;
        enemiesAlreadyHit.Clear();
        spikyWoolManager ??= transform.parent?.GetComponent<SpikyWoolManager>();
        knockback ??= spikyWoolManager?.knockback;
    }

    protected override void FixedUpdate() => CollideAndDamage();

    public void CollideAndDamage()
    {
        if (FindInCircle(colliderRadius) == 0) return;
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (enemiesAlreadyHit.Contains(c)) continue;
            if (!Hit.Apply(c, damageResult, elementType, damageDealer, applyEffectProbability, knockback)) continue;
            enemiesAlreadyHit.Add(c, timeToHitSameEnemyAgain);
            currentNumberOfHits++;
            if (maxNumberOfHits > 0 && currentNumberOfHits == maxNumberOfHits)
            {
                // One cooldown per vanish; the rest of this step's colliders are still hit.
                spikyWoolManager?.StartCooldownCoroutine(this);
                gameObject.SetActive(false);
            }
        }
    }
}
