using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The root of the match's one spiritual shield: it follows the cat, breaks the shield when a hit spends its
/// charge, and brings it back when the cooldown on the buff bar ends. Without a buff bar it counts the
/// cooldown itself. Once the cat is gone the shield stays down.
/// </summary>
public sealed class SpiritualShieldController : Behaviour, ISpiritualShield
{
    /// <summary>Makes the shield's object (root and shield child); set by the stage with the shield's look.</summary>
    public static Func<GameObject>? makeShield;

    public SpiritualShield? spiritualShield;
    public float cooldownTime = 10f;

    /// <summary>Makes the match's shield on the first call; later calls give the one shield the new level's values.</summary>
    public static SpiritualShieldController? SpiritualProtectionPerk(SpiritualShieldManager level)
    {
        var perks = PerkManager.instance;
        if (perks == null) return null;
        var controller = perks.spiritualShieldInScene?.GetComponent<SpiritualShieldController>();
        bool made = controller == null;
        if (controller == null)
        {
            var go = makeShield?.Invoke();
            controller = go?.GetComponent<SpiritualShieldController>();
            if (go == null || controller == null) return null;
            perks.spiritualShieldInScene = go;
        }
        controller.Apply(level);
        if (made)
        {
            controller.gameObject.SetActive(true);
            controller.spiritualShield?.gameObject.SetActive(true);
        }
        return controller;
    }

    void Apply(SpiritualShieldManager level)
    {
        SetCooldown(level.cooldownTime);
        var shield = spiritualShield;
        if (shield == null) return;
        shield.SetProperties(level.knockbackAmount, level.colliderRadius, level.colliderLayer, level.applyEffectProbability);
        shield.SetDamage(level.damage, level.elementType, level.damageDealer, level.damage > 0);
        if (level.level.slowDebuffPercentage > 0f)
        {
            shield.slowDebuffPercentage = level.level.slowDebuffPercentage;
            shield.EnableSlowDebuff();
        }
    }

    public void SetCooldown(float cooldown) => cooldownTime = cooldown;

    /// <summary>A longer cooldown; while the shield is down the running countdown grows too.</summary>
    public void UpdateCooldown(float cooldownIncrease)
    {
        cooldownTime += cooldownIncrease;
        if (spiritualShield != null && !spiritualShield.gameObject.activeSelf)
        {
            var bar = BuffManager.instance;
            if (bar != null) bar.AddBuffToHUD(BuffManager.enumBuffType.timer, BuffManager.enumBuffName.spiritualShieldTimer, bar.spiritualShieldIcon, cooldownIncrease);
            else ownCountdown += cooldownIncrease;
        }
    }

    float ownCountdown;

    /// <summary>A hit met the charge: the shield breaks and its cooldown starts.</summary>
    public void StartCooldown()
    {
        if (spiritualShield == null || !spiritualShield.gameObject.activeSelf) return;
        spiritualShield.PushEnemiesBack();
        var bar = BuffManager.instance;
        if (bar != null)
        {
            bar.SetTimerEndAction(BuffManager.enumBuffName.spiritualShieldTimer, Return);
            bar.AddBuffToHUD(BuffManager.enumBuffType.timer, BuffManager.enumBuffName.spiritualShieldTimer, bar.spiritualShieldIcon, cooldownTime);
        }
        else StartRoutine(OwnCooldown());
    }

    IEnumerator OwnCooldown()
    {
        ownCountdown = cooldownTime;
        while (ownCountdown > 0f)
        {
            ownCountdown -= Time.deltaTime;
            yield return null;
        }
        Return();
    }

    /// <summary>The cooldown is over: the shield is up again, unless the cat is gone.</summary>
    public void Return()
    {
        if (CatIsGone() || spiritualShield == null) return;
        spiritualShield.gameObject.SetActive(true);
    }

    static bool CatIsGone() => CatPresence.IsGone();

    protected override void Update()
    {
        if (CatIsGone())
        {
            if (spiritualShield != null && spiritualShield.gameObject.activeSelf) spiritualShield.DisableObject();
            return;
        }
        var cat = GameplayManager.instance!.playerTransform!;
        transform.position = cat.position;
    }
}
