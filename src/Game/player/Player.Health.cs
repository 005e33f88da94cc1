using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

public sealed partial class Player
{
    public const float FadeTime = 0.25f;
    public const float ReviveGraceTime = 0.5f;
    /// <summary>The swampy silhouette colour the cat fades through when it dies and comes back.</summary>
    public static readonly Color DeathColor = new(0.26f, 0.35f, 0.07f);

    public bool isDying { get; private set; }
    Routine? catnipTimer;

    /// <summary>
    /// A hit by an enemy object. <paramref name="getDirection"/> is true for touch contact, which only
    /// hurts from objects that carry the touch marker. Costs one standard hit of the match's difficulty
    /// unless an immunity, the shield charge or the protection roll stops it.
    /// </summary>
    /// <summary>What dealt the last hit that got through (read by the win-rate benchmark).</summary>
    public GameObject? lastHitBy;

    public void TakeDamage(GameObject? colliderObject, bool getDirection)
    {
        if (!canTakeDamage || hasImmunity || hasCatnipImmunity || untouchable) return;
        if (getDirection && colliderObject?.GetComponent<Enemies.GetDirection>() == null) return;

        if (hasSpiritualProtectionPerk)
        {
            hasSpiritualProtectionPerk = false;
            PerkManager.instance?.StartSpiritualShieldCooldown();
            StartRoutine(ShieldDelay());
            return;
        }

        PushEnemiesBack();
        lastHitBy = colliderObject;
        TakeDamage(GameplayManager.instance?.GetConvertedDamage() ?? 1);
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.MeowTakingDamage);
    }

    IEnumerator ShieldDelay()
    {
        canTakeDamage = false;
        yield return new WaitForSeconds(takeDamageDelayTime);
        canTakeDamage = true;
    }

    /// <summary>Loses <paramref name="damage"/> hearts unless the protection roll cancels the hit.</summary>
    public void TakeDamage(int damage)
    {
        if (untouchable) return;
        float protection = GameplayManager.instance?.protectionProbability ?? 0f;
        if (protection > 0f && GameRandom.value < protection) return;

        currentHealth -= damage;
        AchievementManager.instance?.UpdatePlayerGotHit();
        if (currentHealth <= 0)
        {
            currentHealth = 0;
            canTakeDamage = false;
            StartRoutine(DeathSequence());
        }
        else
        {
            invincibleState?.Invincible();
        }
        UpdateHeartOnUI(false);
    }

    /// <summary>Knocks back everything pushable around the cat, at full strength whatever its resistance.</summary>
    public void PushEnemiesBack()
    {
        if (knockback == null) return;
        var found = Physics2D.OverlapCircleAll(transform.position.XY(), pushEnemiesColliderRadius, pushEnemiesLayer);
        foreach (var c in found) knockback.DealKnockback(c, true);
    }

    public void Revive(int amountToHeal)
    {
        currentHealth = Math.Min(amountToHeal, maxHealth);
        UpdateHeartOnUI(true);
        StartRoutine(ReviveSequence());
    }

    public void HealOneHealth()
    {
        currentHealth = Math.Min(currentHealth + 1, maxHealth);
        UpdateHeartOnUI(true);
    }

    public void IncreaseMaxHealth()
    {
        maxHealth++;
        UpdateHeartOnUI(true);
    }

    public void DecreaseMaxHealth()
    {
        maxHealth--;
        currentHealth = Math.Min(currentHealth, maxHealth);
        UpdateHeartOnUI(false);
    }

    /// <summary>Shows one icon per heart of the maximum, filled for the hearts left; then the rage bonus follows.</summary>
    public void UpdateHeartOnUI(bool isHealing)
    {
        for (int i = 0; i < playerHearts.Count; i++)
        {
            var heart = playerHearts[i];
            if (heart == null) continue;
            heart.SetActive(i < maxHealth);
            var image = heart.GetComponent<Image>();
            if (image != null) image.sprite = i < currentHealth ? heartFilled : heartEmpty;
        }
        RagePerk(isHealing);
    }

    /// <summary>
    /// Keeps exactly the bonus for the hearts now missing on the damage multiplier: the change from the
    /// bonus carried so far is added, so healing takes back what the lost hearts gave.
    /// </summary>
    public void RagePerk(bool isHealing)
    {
        float factor = PerkManager.instance?.rageBonusDamageMultiplier ?? 0f;
        if (factor <= 0f) return;
        int missing = Math.Max(0, maxHealth - currentHealth);
        float bonus = (factor - 1f) * missing;
        var gameplay = GameplayManager.instance;
        if (gameplay != null) gameplay.damageMultiplier += bonus - currentRagePerkDamageBonus;
        currentRagePerkDamageBonus = missing > 0 ? bonus : 0f;
        isDamageBonusActive = missing > 0;
    }

    /// <summary>
    /// A slow multiplies the speed by <paramref name="amount"/> for <paramref name="duration"/> seconds.
    /// It is kept as a factor on top of the base speed, so a death or revive in between never leaves the
    /// cat with a remembered speed of zero.
    /// </summary>
    public void SlowPlayer(float duration, float amount)
    {
        if (isSlowed) return;
        StartRoutine(Slow(duration, amount));
    }

    IEnumerator Slow(float duration, float amount)
    {
        isSlowed = true;
        slowFactor = amount;
        yield return new WaitForSeconds(duration);
        slowFactor = 1f;
        isSlowed = false;
    }

    /// <summary>
    /// The catnip rush: no hit lands until it runs out. A second catnip restarts the rush and the countdown
    /// from the new time.
    /// </summary>
    public void EnableCatnip(float catnipTime)
    {
        var countdown = GameCanvasManager.instance?.timerMessage;
        var effect = GetComponent<CatnipEffect>();
        if (hasCatnipImmunity)
        {
            effect?.ResetCatnipEffect();
            // The countdown shows the new rush, not what was left of the old one.
            countdown?.SetCountdownTime(catnipTime);
            countdown?.ResetCountdown();
        }
        else if (countdown != null)
        {
            countdown.SetCountdownTime(catnipTime);
            countdown.gameObject.SetActive(true);
        }
        hasCatnipImmunity = true;
        if (effect != null)
        {
            effect.StartCatnipCoroutine(catnipTime);
            return;
        }
        StopRoutine(catnipTimer);
        catnipTimer = StartRoutine(CatnipRun(catnipTime));
    }

    /// <summary>A cat without the catnip effect still gets the immunity for the time.</summary>
    IEnumerator CatnipRun(float catnipTime)
    {
        yield return new WaitForSeconds(catnipTime);
        hasCatnipImmunity = false;
        catnipTimer = null;
    }

    IEnumerator DeathSequence()
    {
        isDying = true;
        bool hasRevive = RevivePanelManager.IsReviveHeld();
        Log.Info(hasRevive ? "cat fell, holding a revive" : "cat fell");
        if (!hasRevive)
        {
            GameplayManager.instance?.perkManager?.gameObject.SetActive(false);
            GetComponent<PlayerReferences>()?.playerWeapons?.SetActive(false);
        }
        moveSpeed = 0f;
        float opacity = 1f;
        float remaining = FadeTime;
        while (remaining > 0f)
        {
            float dt = Time.deltaTime;
            if (spriteRenderer != null) spriteRenderer.material = FlatShader;
            opacity -= dt / FadeTime;
            SetSpriteColor(DeathColor.WithAlpha(opacity));
            remaining -= dt;
            yield return null;
        }
        SetSpriteColor(DeathColor.WithAlpha(0f));
        isDying = false;
        if (hasRevive) GameCanvasManager.instance?.SetGameScreen(GameScreen.Revive);
        else GameplayManager.instance?.EndMatch(false, false);
    }

    IEnumerator ReviveSequence()
    {
        float opacity = 0f;
        float remaining = FadeTime;
        while (remaining > 0f)
        {
            float dt = Time.deltaTime;
            if (spriteRenderer != null) spriteRenderer.material = FlatShader;
            opacity += dt / FadeTime;
            SetSpriteColor(DeathColor.WithAlpha(opacity));
            remaining -= dt;
            yield return null;
        }
        if (spriteRenderer != null) spriteRenderer.material = DefaultShader;
        SetSpriteColor(Color.White);
        GetComponent<PlayerReferences>()?.playerWeapons?.SetActive(true);
        moveSpeed = GameManager.instance?.playerData?.moveSpeed ?? moveSpeed;
        yield return new WaitForSeconds(ReviveGraceTime);
        canTakeDamage = true;
    }

    void SetSpriteColor(Color c)
    {
        if (spriteRenderer != null) spriteRenderer.color = c;
    }

    internal static SpriteMaterial FlatShader => GameManager.instance?.shaderGUIText ?? SpriteMaterial.FlatColor;
    internal static SpriteMaterial DefaultShader => GameManager.instance?.shaderSpritesDefault ?? SpriteMaterial.Default;
}
