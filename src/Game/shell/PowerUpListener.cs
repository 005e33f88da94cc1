using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The match HUD's power-up buttons: the detonation and catnip, each free once per HUD and then one
/// watched video per use, and the two skill buttons with their fills. A free detonation that finds
/// nothing keeps its free use.
/// </summary>
public sealed class PowerUpListener : Behaviour
{
    public GameObject? detonateBtn, invincibilityBtn;
    public float catnipTime = 5f;
    public Vector2 colliderSize = HudPowerUp.DefaultBox;
    public bool claimedCatnip, claimedDetonate;
    public Image? skillFiller, dashFiller;
    public float mainSkillCooldown = 3f;
    public bool isSkillOnCooldown;

    protected override void Start()
    {
        if (dashFiller != null) dashFiller.fillAmount = 1f;
    }

    /// <summary>The spent look: the button's third child shown, its pulse switched off.</summary>
    static void MarkSpent(GameObject? button)
    {
        if (button == null) return;
        if (button.transform.childCount > 2) button.transform.GetChild(2).gameObject.SetActive(true);
        if (button.GetComponent<UIImpulse>() is { } pulse) pulse.enabled = false;
    }

    public void EnableCatnip()
    {
        if (!claimedCatnip)
        {
            HudPowerUp.Catnip(catnipTime);
            claimedCatnip = true;
            MarkSpent(invincibilityBtn);
            return;
        }
        RewardedOffer.Show(() => HudPowerUp.Catnip(catnipTime));
    }

    public void Detonate()
    {
        if (!claimedDetonate)
        {
            if (HudPowerUp.Detonate(colliderSize) > 0)
            {
                claimedDetonate = true;
                MarkSpent(detonateBtn);
            }
            return;
        }
        RewardedOffer.Show(() => HudPowerUp.Detonate(colliderSize));
    }

    public void UseSecondarySkill()
    {
        if (isSkillOnCooldown) return;
        GameplayManager.instance?.player?.UseSecondarySkill();
        StartRoutine(SkillCooldown());
    }

    /// <summary>The main-skill button: the cat's main skill, its fill emptied.</summary>
    public void UseMainSkill()
    {
        if (skillFiller != null) skillFiller.fillAmount = 0f;
        GameplayManager.instance?.player?.UseMainSkill();
    }

    IEnumerator SkillCooldown()
    {
        isSkillOnCooldown = true;
        if (dashFiller != null) dashFiller.fillAmount = 0f;
        float elapsed = 0f;
        while (elapsed < mainSkillCooldown)
        {
            yield return null;
            elapsed += Time.deltaTime;
            if (dashFiller != null) dashFiller.fillAmount = Math.Clamp(elapsed / mainSkillCooldown, 0f, 1f);
        }
        if (dashFiller != null) dashFiller.fillAmount = 1f;
        isSkillOnCooldown = false;
    }
}
