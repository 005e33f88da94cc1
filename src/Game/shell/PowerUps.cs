/*
 * Each frame Update hands a power-up's timer, flag, cooldown, fill and button to the shared
 * Charge, which unlocks the button once the timer reaches the cooldown. A click then runs
 * Detonation or Catnip, which triggers the effect through HudPowerUp and calls Reset to begin the
 * next charge. With the default field values both start uncharged, so the first use also waits a
 * full cooldown.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>The other set of HUD power-up buttons: the detonation and catnip recharge on game-time cooldowns instead of costing videos.</summary>
public sealed class PowerUps : Behaviour
{
    public Button? detonationButton, catnipButton;
    public Image? detonationFillImage, catnipFillImage;
    public float detonationCooldown = 10f, catnipCooldown = 15f, catnipTime = 5f;
    public Vector2 colliderSize = HudPowerUp.DefaultBox;
    public float detonationTimer, catnipTimer;
    public bool detonationReady, catnipReady;

    protected override void Start()
    {
        if (detonationButton != null) { detonationButton.interactable = false; detonationButton.onClick.AddListener(Detonation); }
        if (catnipButton != null) { catnipButton.interactable = false; catnipButton.onClick.AddListener(Catnip); }
    }

    protected override void Update()
    {
        Charge(ref detonationTimer, ref detonationReady, detonationCooldown, detonationFillImage, detonationButton);
        Charge(ref catnipTimer, ref catnipReady, catnipCooldown, catnipFillImage, catnipButton);
    }

    static void Charge(ref float timer, ref bool ready, float cooldown, Image? fill, Button? button)
    {
        // A full charge stops the timer here, so waiting longer stores no second use.
        if (ready) return;
        timer += Time.deltaTime;
        // Drawn before the cooldown check so the completing frame still paints a full fill; 2.5 s
        // of a 10 s cooldown gives 0.25.
        if (fill != null) fill.fillAmount = Math.Clamp(timer / cooldown, 0f, 1f);
        if (timer < cooldown) return;
        ready = true;
        if (button != null) button.interactable = true;
    }

    public void Detonation()
    {
        // The flag guards direct calls too, which bypass the button's interactable state.
        if (!detonationReady) return;
        // The returned count is ignored: a detonation that finds nothing still costs the charge.
        HudPowerUp.Detonate(colliderSize);
        Reset(ref detonationTimer, ref detonationReady, detonationFillImage, detonationButton);
    }

    public void Catnip()
    {
        if (!catnipReady) return;
        HudPowerUp.Catnip(catnipTime);
        Reset(ref catnipTimer, ref catnipReady, catnipFillImage, catnipButton);
    }

    static void Reset(ref float timer, ref bool ready, Image? fill, Button? button)
    {
        ready = false;
        timer = 0f;
        if (fill != null) fill.fillAmount = 0f;
        if (button != null) button.interactable = false;
    }
}
