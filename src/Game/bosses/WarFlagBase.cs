/*
 * Carries the cycle of hit, flash, fade and removal that a concrete flag such as WarFlag completes
 * with its own sprite and count. TakeDamage lowers the health and marks the flag dead at zero;
 * from then on Update fades it and ends in DisableObject. The resets are split: OnEnable refills
 * the health and the fade timer, while DisableObject restores alpha, material, layer and the dead
 * mark, so a flag to be enabled again must leave through DisableObject.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// A war flag planted by a volley: it stands on the enemy layer and takes the cat's hits like an enemy
/// (the damage as dealt, with its number), flashes, and once destroyed fades out as a white silhouette
/// over <see cref="deathEffectAnimationTime"/> seconds before it leaves. Flags never hurt the cat.
/// </summary>
public abstract class WarFlagBase : Behaviour, IDamageable
{
    public int maxHealth = 60;
    public int currentHealth;
    public float deathEffectAnimationTime = 0.25f;
    public float currentDeathEffectAnimationTime;
    public float spriteAlpha = 1f;
    public float flashTime = 0.05f;
    public int enemyLayer = GameLayers.Enemy;
    public int deadLayer = GameLayers.DeadEnemy;
    public bool isDead;
    public SpriteRenderer? spriteRenderer;
    public readonly HitFlash hitFlash = new();

    protected override void Awake()
    {
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        hitFlash.ReadFromGame();
    }

    protected override void OnEnable()
    {
        currentHealth = maxHealth;
        currentDeathEffectAnimationTime = deathEffectAnimationTime;
        // The order is worked out from Y only here, so the flag must be in its place before it is
        // enabled.
        if (spriteRenderer != null) spriteRenderer.sortingOrder = EnemyDefault.SortingOrderFor(transform.position.Y);
    }

    public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        if (isDead) return;
        currentHealth -= damage;
        ShowDamage(damage, elementType);
        if (currentHealth <= 0)
        {
            // The popup has already shown the full damage: a hit of 80 on 60 health shows 80 and
            // leaves 0.
            currentHealth = 0;
            isDead = true;
            gameObject.layer = deadLayer;
        }
        if (gameObject.activeInHierarchy) StartRoutine(Flash());
    }

    void ShowDamage(int damage, ElementType elementType)
    {
        var copy = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.damagePopup);
        var popup = copy?.GetComponent<DamagePopup>();
        if (copy == null || popup == null) return;
        popup.DamageToString(damage, elementType, DamageType.Regular);
        copy.transform.SetPositionAndRotation(transform.position + popup.textStartPosition, Quaternion.Identity);
        copy.SetActive(true);
    }

    IEnumerator Flash()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.material = hitFlash.flat;
            spriteRenderer.color = Color.White;
        }
        // A killing hit stops here and keeps the flat material on, which makes the fade a
        // silhouette.
        if (isDead) yield break;
        yield return new WaitForSeconds(flashTime);
        if (spriteRenderer != null)
        {
            spriteRenderer.material = hitFlash.normal;
            spriteRenderer.color = Color.White;
        }
    }

    protected override void Update()
    {
        if (!isDead || EnemyDefault.IsGamePaused) return;
        // A flash still waiting from an earlier hit would put the normal material back in the
        // middle of the fade.
        StopAllRoutines();
        float dt = Time.deltaTime;
        // Drawn before the alpha drops, so the first frame is opaque: with 0.25 s and frames of
        // 0.125 s it draws 1, then 0.5, and then the flag leaves.
        if (spriteRenderer != null) spriteRenderer.color = new Color(1f, 1f, 1f, spriteAlpha);
        spriteAlpha -= dt / deathEffectAnimationTime;
        currentDeathEffectAnimationTime -= dt;
        if (currentDeathEffectAnimationTime <= 0f) DisableObject(false);
    }

    /// <summary>The flag leaves; unless <paramref name="ignoreCount"/>, its volley counts it off.</summary>
    public void DisableObject(bool ignoreCount)
    {
        spriteAlpha = 1f;
        if (spriteRenderer != null)
        {
            spriteRenderer.material = hitFlash.normal;
            spriteRenderer.color = Color.White;
        }
        isDead = false;
        gameObject.layer = enemyLayer;
        ResetLook();
        if (!ignoreCount) CountOff();
        gameObject.SetActive(false);
    }

    protected virtual void ResetLook() { }

    /// <summary>Tells the volley one flag fewer stands.</summary>
    protected abstract void CountOff();
}
