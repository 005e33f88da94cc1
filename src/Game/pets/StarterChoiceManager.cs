using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The starter choice: three starter eggs, a confirmation with the pet's name and element, and on yes the
/// pet owned and equipped and the other two eggs in the pet shop. Open while no starter pet is owned;
/// once one is, it hands over to the welcome menu.
/// </summary>
public sealed class StarterChoiceManager : Behaviour
{
    public GameObject? starterPanel, starterEggsPanel;
    public Image? petImage;
    public Label? choiceDescription, petElementText;
    public Button? yesButton, noButton;
    public List<Button> starterEggs = new();
    public PetEggSO? currentSelectedEggData;
    public string element = "", petName = "";
    public string petNameColor = "<color=#E0D251>", colorEnd = "</color>";

    protected override void Start()
    {
        if (!PetAcquisition.NeedsStarterChoice()) { PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.Welcome); return; }
        starterEggsPanel?.SetActive(true);
        CloseChoicePanel();
    }

    // The focus never rests on nothing here: keys and pads alone must be able to choose.
    protected override void Update()
    {
        var selected = EventSystem.current.currentSelectedGameObject;
        if (selected != null && selected.activeInHierarchy) return;
        var target = starterPanel != null && starterPanel.activeSelf ? yesButton : starterEggs.FirstOrDefault(b => b != null && b.interactable);
        if (target != null) EventSystem.current.SetSelectedGameObject(target.gameObject);
    }

    public void SetEggData(PetEggSO egg)
    {
        currentSelectedEggData = egg;
        var pet = egg.petData;
        element = (pet?.elementType ?? default).ToString().ToUpperInvariant();
        petName = (pet?.petName ?? egg.eggName).ToUpperInvariant();
        if (petImage != null) petImage.sprite = pet?.petIncubator ?? egg.incubatorSprite;
        if (choiceDescription != null) choiceDescription.text = "Take " + petName + " as your first pet?";
        if (petElementText != null) petElementText.text = "Element: " + element;
        starterPanel?.SetActive(true);
        if (yesButton != null) EventSystem.current.SetSelectedGameObject(yesButton.gameObject);
    }

    public void ChoosePet()
    {
        if (!PetAcquisition.ChooseStarter(currentSelectedEggData)) { CloseChoicePanel(); return; }
        Log.Info($"starter pet chosen: {currentSelectedEggData}");
        currentSelectedEggData = null;
        PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.Welcome);
    }

    public void CloseChoicePanel()
    {
        starterPanel?.SetActive(false);
        var focus = starterEggs.FirstOrDefault(b => b != null);
        if (currentSelectedEggData != null)
            focus = starterEggs.FirstOrDefault(b => b.GetComponent<StarterEggChoice>()?.eggData == currentSelectedEggData) ?? focus;
        currentSelectedEggData = null;
        if (focus != null) EventSystem.current.SetSelectedGameObject(focus.gameObject);
    }
}
