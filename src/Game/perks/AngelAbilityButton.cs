using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>One blessing of the angel's screen: pointing at it or selecting it shows its description and glow; pressing it takes it.</summary>
public sealed class AngelAbilityButton : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public RectTransform? abilityDescriptionPanel;
    public Vector2 panelPosition;
    public GameObject? hoverEffect;
    public AngelDevilAbilitySO? ability;

    /// <summary>Takes the blessing and closes the screen; a button without one only closes it.</summary>
    public void ChooseAbility()
    {
        if (ability != null)
        {
            AudioManager.instance?.PlaySoundEffect(SoundEffectType.Blessing);
            AngelDevilManager.instance?.AddAbility(ability);
        }
        ability = null;
        GameCanvasManager.instance?.CloseGameScreen();
    }

    public void SetAbilityData(AngelDevilAbilitySO? data) => ability = data;

    public void EnableHoverEffect(bool on)
    {
        hoverEffect?.SetActive(on);
        if (on) AbilityDescriptionPanel.Show(abilityDescriptionPanel, GetComponent<RectTransform>(), panelPosition, ability);
        else AbilityDescriptionPanel.Hide(abilityDescriptionPanel);
    }

    /// <summary>A screen's first button is selected before it wakes: it shows its description once awake.</summary>
    protected override void Start()
    {
        if (ReferenceEquals(EventSystem.current?.currentSelectedGameObject, gameObject)) EnableHoverEffect(true);
    }

    protected override void OnEnable()
    {
        if (ReferenceEquals(EventSystem.current?.currentSelectedGameObject, gameObject)) EnableHoverEffect(true);
    }

    protected override void OnDisable() => EnableHoverEffect(false);

    public void OnPointerEnter(PointerEventData eventData) => EnableHoverEffect(true);
    public void OnPointerExit(PointerEventData eventData) => EnableHoverEffect(false);
    public void OnSelect(BaseEventData eventData) => EnableHoverEffect(true);
    public void OnDeselect(BaseEventData eventData) => EnableHoverEffect(false);
}
