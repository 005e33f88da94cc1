/*
 * Shows and hides the armory's panels and leads back to the main menu; the canvas registers itself
 * per runtime in Awake and stays reachable through instance until it is destroyed.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Meta;

/// <summary>The armory scene's canvas: the equipment panel, the weapon-type chart and the grid; leaving goes back to the main menu.</summary>
public sealed class CanvasArmoryManager : Behaviour
{
    public static CanvasArmoryManager? instance
    {
        get => PerRuntime<CanvasArmoryManager>.Get();
        private set => PerRuntime<CanvasArmoryManager>.Set(value);
    }

    public EquipmentPanel? equipmentPanel;
    public GameObject? weaponTypeChartPanel;
    public WeaponSlotsManager? weaponSlotsManager;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Another canvas may have registered since, and its entry must survive this one's
        // destruction.
        if (instance == this) instance = null;
    }

    public void OpenWeaponTypeChartPanel() => weaponTypeChartPanel?.SetActive(true);

    public void CloseWeaponTypeChartPanel() => weaponTypeChartPanel?.SetActive(false);

    public void ExitArmory()
    {
        // With no scene controller, the constant name stands in and SceneManager loads the scene
        // directly.
        string scene = SceneController.instance?.mainMenuSceneName ?? SceneController.MainMenuScene;
        if (SceneController.instance != null) SceneController.instance.LoadScene(scene);
        else SceneManager.LoadScene(scene);
        // Asks for the welcome menu only when a menu manager exists.
        PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.Welcome);
    }

    public void CloseInfoPanel() => weaponSlotsManager?.weaponInfoPanel?.HidePanel();
}
