using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The devil's screen: one pact, drawn afresh when shown, bought with one heart of maximum health. The
/// pact never takes the last heart: with one heart left, or no pact to draw, the screen closes without
/// cost, both when shown and again on Accept.
/// </summary>
public sealed class DevilPanelManager : Behaviour
{
    public DevilAbilityButton? abilityButton;
    public Image? abilityImage;
    public Label? abilityName;
    public AngelDevilAbilitySO? devilAbility;
    /// <summary>What the pact does, written beside its name.</summary>
    public Label? abilityDescription;

    protected override void OnEnable()
    {
        SetAbility(CanPay() ? AngelDevilManager.instance?.GetDevilAbility() : null);
        if (devilAbility == null) StartRoutine(CloseEmpty());
    }

    System.Collections.IEnumerator CloseEmpty()
    {
        yield return null;
        if (devilAbility == null) Close();
    }

    public void SetAbility(AngelDevilAbilitySO? ability)
    {
        devilAbility = ability;
        UpdateAbility();
    }

    public void UpdateAbility()
    {
        if (abilityImage != null) abilityImage.sprite = devilAbility?.abilityIcon;
        abilityButton?.SetAbilityData(devilAbility);
        if (abilityName != null) abilityName.text = devilAbility?.abilityName ?? "";
        if (abilityDescription != null) abilityDescription.text = devilAbility?.abilityDescription ?? "";
    }

    /// <summary>Pays a heart of maximum health for the pact, when the cat still has one to spare.</summary>
    public void AcceptOffer()
    {
        var player = GameplayManager.instance?.player;
        var ability = devilAbility;
        devilAbility = null;
        if (ability != null && player != null && player.maxHealth > 1)
        {
            AudioManager.instance?.PlaySoundEffect(SoundEffectType.Pact);
            player.DecreaseMaxHealth();
            AngelDevilManager.instance?.AddAbility(ability);
        }
        Close();
    }

    public void RejectOffer()
    {
        devilAbility = null;
        Close();
    }

    static bool CanPay() => GameplayManager.instance?.player is { maxHealth: > 1 };

    static void Close()
    {
        var screens = GameCanvasManager.instance;
        if (screens != null && screens.GetGameScreen() == GameScreen.Devil) screens.CloseGameScreen();
    }
}
