using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// What every active skill shares: the cooldown that fills its HUD image and drains it over the cooldown,
/// the refusal while cooling down or paused, and the icon a main skill puts on the HUD when it first starts.
/// </summary>
public abstract class SkillBase : Behaviour, ISkill
{
    public float cooldownTime = 1f;
    public Player? player;
    public Sprite? skillIcon;
    public bool isOnCooldown;
    public SkillManager.enumSkillID skillID;

    /// <summary>The dash drains the secondary image; every main skill the main one.</summary>
    protected virtual bool IsMainSkill => true;

    /// <summary>The cooldown's fill as it would show on the HUD, kept even when the HUD is absent.</summary>
    public float cooldownFill { get; private set; }

    /// <summary>Ready: not cooling down and not paused, so a press would act.</summary>
    public bool IsReady => !isOnCooldown && !GameOptions.isGamePaused;

    protected Player? Cat => player != null ? player : GameplayManager.instance?.player;

    protected override void Awake() => player ??= GetComponentInParent<Player>();

    protected override void Start()
    {
        if (!IsMainSkill) return;
        SkillCanvasManager.instance?.SetMainSkillImage(skillIcon);
    }

    public SkillManager.enumSkillID GetSkillID() => skillID;

    public void UseSkill()
    {
        if (!IsReady || !gameObject.activeInHierarchy) return;
        StartRoutine(Cooldown());
        Act();
    }

    /// <summary>The skill's own action, after its cooldown has started.</summary>
    protected abstract void Act();

    Image? FillImage()
    {
        var hud = SkillCanvasManager.instance;
        if (hud == null) return null;
        return IsMainSkill ? hud.GetMainCooldownImage() : hud.GetCooldownImage();
    }

    IEnumerator Cooldown()
    {
        isOnCooldown = true;
        SetFill(1f);
        float rate = cooldownTime > 0f ? 1f / cooldownTime : float.PositiveInfinity;
        float timer = cooldownTime;
        while (timer > 0f)
        {
            SetFill(cooldownFill - rate * Time.deltaTime);
            timer -= Time.deltaTime;
            yield return null;
        }
        SetFill(0f);
        isOnCooldown = false;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.SkillReady);
    }

    void SetFill(float value)
    {
        cooldownFill = Math.Clamp(value, 0f, 1f);
        var image = FillImage();
        if (image != null) image.fillAmount = cooldownFill;
    }

    protected static void PlaySound(SoundEffectType sound) => AudioManager.instance?.PlaySoundEffect(sound);

    /// <summary>The unit vector from one point to another, or zero when they lie within 1e-5.</summary>
    protected static System.Numerics.Vector2 UnitTowards(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        return length <= 1e-5f ? System.Numerics.Vector2.Zero : d / length;
    }
}
