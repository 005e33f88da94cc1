using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The angel's screen: two blessings drawn afresh each time it is shown. A button without a blessing is
/// hidden; with nothing to offer (the cat's state changed since the visit was drawn) it closes at once.
/// </summary>
public sealed class AngelPanelManager : Behaviour
{
    public AngelAbilityButton? abilityButton1, abilityButton2;
    public Image? abilityImage1, abilityImage2;
    public AngelDevilAbilitySO? angelAbility1, angelAbility2;
    public Label? abilityName1, abilityName2;

    protected override void OnEnable()
    {
        var manager = AngelDevilManager.instance;
        SetAbilities(manager?.GetAngelAbilities() ?? new List<AngelDevilAbilitySO>());
        if (angelAbility1 == null) StartRoutine(CloseEmpty());
    }

    /// <summary>Closes the screen a frame after it opened, once the queue has finished showing it.</summary>
    System.Collections.IEnumerator CloseEmpty()
    {
        yield return null;
        var screens = GameCanvasManager.instance;
        if (angelAbility1 == null && screens != null && screens.GetGameScreen() == GameScreen.Angel) screens.CloseGameScreen();
    }

    public void SetAbilities(List<AngelDevilAbilitySO> abilities)
    {
        angelAbility1 = abilities.Count > 0 ? abilities[0] : null;
        angelAbility2 = abilities.Count > 1 ? abilities[1] : null;
        UpdateAbilities();
    }

    public void UpdateAbilities()
    {
        Fill(abilityButton1, abilityImage1, abilityName1, angelAbility1);
        Fill(abilityButton2, abilityImage2, abilityName2, angelAbility2);
    }

    static void Fill(AngelAbilityButton? button, Image? image, Label? label, AngelDevilAbilitySO? ability)
    {
        if (label != null) label.text = ability?.abilityName ?? "";
        if (image != null) image.sprite = ability?.abilityIcon;
        if (button == null) return;
        button.SetAbilityData(ability);
        button.gameObject.SetActive(ability != null);
    }
}
