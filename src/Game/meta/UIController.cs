using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The forge's showcase in the main-menu room: a craft fades the anvil's sword to white, plays the
/// sword rising, a puff, then reveals the next crafted weapon and fades the glow back out. A craft while
/// one plays is ignored. The room has no craft key, so the showcase starts itself every
/// <see cref="showcaseInterval"/> seconds while it is idle; after the last weapon it begins again at the first.
/// </summary>
public sealed class UIController : Behaviour
{
    public Image? puffAnimation, anvilSwordEffect, craftedWeapon;
    public Sprite?[] craftedWeapons = [], craftedWeaponsEffect = [];
    public int currentWeaponIndex;
    public bool canPlayAnimation = true;
    public bool canFadeToWhite, canPlayWhiteEffect;
    public float swordEffectSpriteAlpha;
    public float swordEffectFadeAnimationTime = 0.6f;
    public float currentSwordEffectFadeAnimationTime;
    /// <summary>Seconds between the showcase's own crafts; 0 leaves it to <see cref="OnCraft"/> alone.</summary>
    public float showcaseInterval;

    /// <summary>Wait after the puff before the glow fades back out.</summary>
    public const float WhiteEffectDelay = 0.25f;
    /// <summary>The sword's extra time on the anvil after its frames.</summary>
    public const float SwordHold = 0.5f;

    ImageUIAnimator? puffAnimator, swordAnimator;
    float idleTime;
    bool started;

    protected override void Start() => Begin();

    void Begin()
    {
        if (started) return;
        started = true;
        puffAnimator = puffAnimation?.GetComponent<ImageUIAnimator>();
        swordAnimator = anvilSwordEffect?.GetComponent<ImageUIAnimator>();
        currentSwordEffectFadeAnimationTime = swordEffectFadeAnimationTime;
    }

    /// <summary>The craft input: starts a showcase unless one is playing.</summary>
    public void OnCraft()
    {
        Begin();
        if (!canPlayAnimation || canFadeToWhite || canPlayWhiteEffect)
        {
            Log.Info("animation still playing");
            return;
        }
        canFadeToWhite = true;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (canFadeToWhite) FadeToWhite(dt);
        if (canPlayWhiteEffect) FadeFromWhite(dt);
        if (showcaseInterval > 0f && canPlayAnimation && !canFadeToWhite && !canPlayWhiteEffect)
        {
            idleTime += dt;
            if (idleTime >= showcaseInterval)
            {
                idleTime = 0f;
                OnCraft();
            }
        }
    }

    void FadeToWhite(float dt)
    {
        SetSwordColour(swordEffectSpriteAlpha);
        swordEffectSpriteAlpha += dt / swordEffectFadeAnimationTime;
        currentSwordEffectFadeAnimationTime -= dt;
        if (currentSwordEffectFadeAnimationTime > 0f) return;
        canFadeToWhite = false;
        currentSwordEffectFadeAnimationTime = swordEffectFadeAnimationTime;
        StartRoutine(Sword());
    }

    void FadeFromWhite(float dt)
    {
        SetSwordColour(swordEffectSpriteAlpha);
        swordEffectSpriteAlpha -= dt / swordEffectFadeAnimationTime;
        currentSwordEffectFadeAnimationTime -= dt;
        if (currentSwordEffectFadeAnimationTime > 0f) return;
        canPlayWhiteEffect = false;
        currentSwordEffectFadeAnimationTime = swordEffectFadeAnimationTime;
    }

    void SetSwordColour(float alpha)
    {
        if (anvilSwordEffect != null) anvilSwordEffect.color = new Color(1f, 1f, 1f, alpha);
    }

    IEnumerator Sword()
    {
        canPlayAnimation = false;
        SetSwordColour(1f);
        craftedWeapon?.gameObject.SetActive(false);
        swordAnimator?.ForcePlay("Sword", false);
        yield return new WaitForSeconds(Length(swordAnimator, "Sword") + SwordHold);
        StartRoutine(Puff());
    }

    IEnumerator Puff()
    {
        canPlayAnimation = false;
        if (puffAnimation != null) puffAnimation.color = Color.White;
        puffAnimator?.ForcePlay("Puff", false);
        yield return new WaitForSeconds(Length(puffAnimator, "Puff"));
        canPlayAnimation = true;
        craftedWeapon?.gameObject.SetActive(true);
        RevealNextWeapon();
        if (puffAnimation != null)
        {
            puffAnimation.color = new Color(1f, 1f, 1f, 0f);
            puffAnimation.sprite = null;
        }
        yield return new WaitForSeconds(WhiteEffectDelay);
        canPlayWhiteEffect = true;
    }

    /// <summary>The next weapon and its glow; after the last one the first again.</summary>
    public void RevealNextWeapon()
    {
        int count = Math.Min(craftedWeapons.Length, craftedWeaponsEffect.Length);
        if (count == 0) return;
        currentWeaponIndex = (currentWeaponIndex + 1) % count;
        if (craftedWeapon != null) craftedWeapon.sprite = craftedWeapons[currentWeaponIndex];
        if (anvilSwordEffect != null) anvilSwordEffect.sprite = craftedWeaponsEffect[currentWeaponIndex];
    }

    static float Length(ImageUIAnimator? animator, string name) =>
        animator?.GetAnimation(name) is { fps: > 0 } a ? a.frames.Length / (float)a.fps : 0f;
}
