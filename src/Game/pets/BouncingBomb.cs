using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Bomber Jr's bomb: it flies along its heading, bouncing once per cycle of its "Bounce" animation; each
/// landing before the <see cref="bouncesUntilExplode"/>-th burns what it lands on, that one explodes.
/// </summary>
public sealed class BouncingBomb : BouncingAttack
{
    public int bouncesUntilExplode = 3;
    public float explosionSize = 1f;
    /// <summary>Landings so far in this flight.</summary>
    public int landings;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(Bounce());
    }

    protected override void Update() => MoveAlongHeading();

    /// <summary>Seconds of one bounce: the animation's frames over its rate (half a second without one).</summary>
    public float CycleTime()
    {
        var clip = spriteAnimator?.GetAnimation(BounceAnimation);
        if (clip == null || clip.frames.Length == 0 || spriteAnimatorFps <= 0) return 0.5f;
        return clip.frames.Length / (float)spriteAnimatorFps;
    }

    IEnumerator Bounce()
    {
        spriteAnimator?.ForcePlay(BounceAnimation, true, 0);
        float cycle = CycleTime();
        float left = cycle;
        landings = 0;
        while (gameObject.activeInHierarchy)
        {
            yield return null;
            left -= Time.deltaTime;
            if (left > 0f) continue;
            landings++;
            if (landings < bouncesUntilExplode) DealDamage();
            else
            {
                Explode();
                yield break;
            }
            left = cycle;
        }
    }

    void Explode()
    {
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.explosion);
        var blast = obj?.GetComponent<Players.Explode>();
        if (obj != null && blast != null)
        {
            blast.SetExplosionProperties(damage, knockbackAmount, ElementType.Fire, DamageDealer.Pet, true, false);
            blast.SetStatusEffectProbability(applyEffectProbability);
            blast.countsPetKills = true;
            blast.SetSize(explosionSize);
            obj.transform.SetPositionAndRotation(transform.position, System.Numerics.Quaternion.Identity);
            blast.canExplode = true;
            obj.SetActive(true);
        }
        DisableObject();
    }

    public override void DisableObject()
    {
        StopAllRoutines();
        base.DisableObject();
    }
}
