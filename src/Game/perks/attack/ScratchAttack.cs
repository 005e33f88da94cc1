using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The scratch of a level: each scan finds every collider around it, shows a claw picture (left and right
/// in turn) with its sound, and hits each damageable one once, harder the more colliders it found when the
/// crowd bonus is on.
/// </summary>
public sealed class ScratchAttack : PerkAttackObject
{
    public const string Left = "ScratchLeft";
    public const string Right = "ScratchRight";

    /// <summary>A claw picture is drawn this many times the scan's radius across its 1.6 units, so it covers what it hits.</summary>
    public const float PictureScalePerRadius = 0.8f;

    static readonly AttackHit Hit = new(AttackHit.Target.Damageable, push: AttackHit.Push.Strength);

    /// <summary>The level's crowd bonus (per collider found) and its cap.</summary>
    public ScratchLevel level = new();
    /// <summary>1, 0, 1, 0 ... so the pictures alternate, starting with the left one.</summary>
    public int animationIndex;

    /// <summary>Takes a level's common values and keeps its scratch record.</summary>
    public void Configure(AttackPerkLevel values, ScratchLevel family)
    {
        level = family;
        baseDamage = values.damage;
        knockbackAmount = values.knockbackAmount;
        applyEffectProbability = values.applyEffectProbability;
        colliderRadius = values.colliderRadius;
        elementType = values.elementType;
        damageDealer = values.damageDealer;
    }

    protected override void OnEnable()
    {
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
    }

    /// <summary>
    /// The crowd's damage: min(cap, bonus × N + 1) × the run's damage multiplier × the base, rounded half
    /// to even, for N colliders found.
    /// </summary>
    public static int CrowdDamage(int baseDamage, int found, float perCollider, float cap) =>
        CrowdDamage(baseDamage, found, perCollider, cap, HitDamage.MatchMultiplier);

    public static int CrowdDamage(int baseDamage, int found, float perCollider, float cap, float runMultiplier) =>
        HitDamage.Round(MathF.Min(cap, perCollider * found + 1f) * runMultiplier * baseDamage);

    /// <summary>One scan; the picture and the sound come whether or not anything was found.</summary>
    public void Scratch()
    {
        int n = FindInCircle(colliderRadius);
        animationIndex = animationIndex > 0 ? 0 : animationIndex + 1;
        InstantiateScratch(animationIndex);
        int damage = level.hasDamageMultipliedByEnemyCount
            ? CrowdDamage(baseDamage, n, level.damageMultiplier, level.maxDamageMultiplied)
            : HitDamage.Of(baseDamage);
        for (int i = 0; i < found.Count; i++)
            if (found[i].gameObject.activeInHierarchy) Hit.Apply(found[i], damage, elementType, damageDealer, applyEffectProbability, knockback);
    }

    void InstantiateScratch(int index)
    {
        var picture = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.scratchAttack);
        if (picture != null)
        {
            picture.transform.position = transform.position;
            float size = PictureScalePerRadius * colliderRadius;
            picture.transform.localScale = new System.Numerics.Vector3(size, size, 1f);
            picture.SetActive(true);
            picture.GetComponent<SpriteAnimator>()?.ForcePlay(index != 0 ? Left : Right, false, 0);
        }
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.SwordSlash);
    }
}
