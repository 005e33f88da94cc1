using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Pets;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The menu host's incubator: the waiting eggs, the chosen egg with its price, the hatch and the hatched
/// pet with equip or continue. The panel's logic is the incubator's own (<see cref="IncubatorManager"/>,
/// which hatches through the pets' one grant path), so a hatch here has the same price, payment,
/// double-press and duplicate guards as anywhere else; this menu adds the focus on opening and the way back.
/// </summary>
public sealed class IncubatorMenuListener : Behaviour
{
    public IncubatorManager? incubator;
    public GameObject? backButton;

    public PetEggSO? eggDataOnDisplay => incubator?.eggDataOnDisplay;

    protected override void Start()
    {
        var grid = incubator?.incubatorInventoryManager;
        grid?.ReorganizeInventory();
        var first = grid?.eggItems.FirstOrDefault(e => e.eggData != null);
        var focus = first != null ? first.gameObject : backButton;
        if (focus != null) EventSystem.current.SetSelectedGameObject(focus);
    }

    public void SetEggDataToBeDisplayed(PetEggSO? eggData) => incubator?.SetEggDataToBeDisplayed(eggData);

    public void HatchEgg() => incubator?.HatchEgg();

    public void CompleteHatch() => incubator?.CompleteHatch();

    public bool IsHatching() => incubator?.IsHatching() == true;

    /// <summary>Back to the welcome menu, except while an egg is hatching (its pet is shown first).</summary>
    public void Back()
    {
        if (IsHatching()) return;
        PluginMenuManager.instance?.LoadMenu(MenuType.Welcome);
    }
}
