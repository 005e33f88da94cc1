using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The shield round the cat: while it is up the cat carries a charge that absorbs one hit. When the charge
/// is spent it pushes the enemies around it back (and, from the damage level, hurts them), the evolved
/// shield also kills every minion in a wide box, and the shield goes down. With the aura, enemies inside it
/// are slowed by a factor the shield owns and takes back when they leave or the shield breaks.
/// </summary>
public sealed class SpiritualShield : PerkAttackObject
{
    public const float FlashTime = 0.1f;

    static readonly AttackHit Hit = new(AttackHit.Target.Damageable, push: AttackHit.Push.Strength, pushBeforeRoll: true);

    public readonly List<EnemyDefault> enemiesInDebuffRadius = new();
    public GameObject? slowAura;
    public float slowDebuffPercentage = 0.3f;
    public SpriteRenderer? spriteRenderer;
    public Sprite? spiritualInterventionSprite;
    /// <summary>The drawn shield, one unit in radius and scaled to the shield's radius; its band takes the evolution's colour.</summary>
    public Transform? look;
    public ShapeRenderer? band;
    public Color interventionColor = new(1f, 0.85f, 0.3f, 0.9f);
    public Vector2 evoColliderSize = new(12.5f, 7f);
    public bool hasEvo, isDamageEnabled, isSlowDebuffEnabled;
    bool started;

    readonly List<Collider2D> box = new();

    protected override void OnEnable()
    {
        if (!started)
        {
            started = true;
            damageResult = HitDamage.Of(baseDamage);
            enemiesInDebuffRadius.Clear();
            if (PerkManager.instance?.hasSpiritualInterventionEvoPerk == true) EnableEvo();
        }
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.SpiritualShield);
        var player = GameplayManager.instance?.player;
        if (player != null) player.hasSpiritualProtectionPerk = true;
        slowAura?.SetActive(isSlowDebuffEnabled);
    }

    public void SetProperties(float knockbackAmount, float colliderRadius, LayerMask colliderLayer, float effectProbability)
    {
        this.knockbackAmount = knockbackAmount;
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
        this.colliderRadius = colliderRadius;
        this.colliderLayer = colliderLayer;
        applyEffectProbability = effectProbability;
        FitLook();
    }

    void FitLook()
    {
        if (look != null) look.localScale = new Vector3(colliderRadius, colliderRadius, 1f);
    }

    public void SetDamage(int damage, ElementType elementType, DamageDealer damageDealer, bool isDamageEnabled)
    {
        baseDamage = damage;
        this.elementType = elementType;
        this.damageDealer = damageDealer;
        this.isDamageEnabled = isDamageEnabled;
        damageResult = HitDamage.Of(damage);
    }

    /// <summary>A fraction more push: 0.2 is 20 % more, and raises compound.</summary>
    public void UpdateKnockback(float knockbackAmountIncrease)
    {
        knockbackAmount *= 1f + knockbackAmountIncrease;
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
    }

    public void UpdateColliderRadius(float colliderRadiusIncrease)
    {
        colliderRadius *= 1f + colliderRadiusIncrease;
        FitLook();
    }

    public void EnableSlowDebuff()
    {
        isSlowDebuffEnabled = true;
        if (gameObject.activeSelf) slowAura?.SetActive(true);
    }

    public void EnableEvo()
    {
        hasEvo = true;
        if (spriteRenderer != null && spiritualInterventionSprite != null) spriteRenderer.sprite = spiritualInterventionSprite;
        if (band != null) band.color = interventionColor;
    }

    /// <summary>The aura: newcomers inside take the shield's slow; those that have left get their share back.</summary>
    protected override void FixedUpdate()
    {
        if (!isSlowDebuffEnabled) return;
        var p = transform.position.XY();
        for (int i = enemiesInDebuffRadius.Count - 1; i >= 0; i--)
        {
            var e = enemiesInDebuffRadius[i];
            if (e.gameObject.activeInHierarchy && Vector2.Distance(p, e.transform.position.XY()) <= colliderRadius) continue;
            e.RemoveSpeedFactor(this);
            enemiesInDebuffRadius.RemoveAt(i);
        }
        FindInCircle(colliderRadius);
        foreach (var c in found)
        {
            var enemy = c.GetComponent<EnemyDefault>();
            if (enemy == null || enemiesInDebuffRadius.Contains(enemy)) continue;
            enemiesInDebuffRadius.Add(enemy);
            enemy.AddSpeedFactor(this, 1f - slowDebuffPercentage);
        }
    }

    /// <summary>The break: push (and hurt) what is around, the sound, the evolution's clearing, then down.</summary>
    public void PushEnemiesBack()
    {
        FindInCircle(colliderRadius);
        foreach (var c in found)
        {
            if (isDamageEnabled) Hit.Apply(c, damageResult, elementType, damageDealer, applyEffectProbability, knockback);
            else knockback?.DealKnockback(c, false);
        }
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.SpiritualShieldBreaking);
        if (hasEvo) ClearMinions();
        DisableObject();
    }

    void ClearMinions()
    {
        var cat = GameplayManager.instance?.playerTransform;
        var at = (cat != null ? cat.position : transform.position).XY();
        box.Clear();
        Physics2D.OverlapBox(at, evoColliderSize, 0f, box, colliderLayer);
        if (box.Count == 0) return;
        GameManager.instance?.canvasUI?.GetComponent<GameCanvasManager>()?.screenEffect?.PlayScreenEffect(FlashTime, Color.White);
        foreach (var c in box) c.GetComponent<EnemyHealthDefault>()?.InstaKill();
    }

    /// <summary>Down: every slowed enemy gets its share back, the aura hides and the shield switches off.</summary>
    public void DisableObject()
    {
        StopAllRoutines();
        foreach (var e in enemiesInDebuffRadius) e.RemoveSpeedFactor(this);
        enemiesInDebuffRadius.Clear();
        slowAura?.SetActive(false);
        var player = GameplayManager.instance?.player;
        if (player != null) player.hasSpiritualProtectionPerk = false;
        gameObject.SetActive(false);
    }
}
