/*
 * Builds the menu shown on winning a level: a dimming shade, a panel with the title, and one
 * button that starts with the focus. Pressing it clears the menu host's menus and then loads the
 * main menu scene.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The level-won menu the level runner opens after a level's last objective: a title and the way back to the main menu.</summary>
public static class LevelWinMenu
{
    public static GameObject Build()
    {
        // Order 20 draws it above the header bar at 10 and the menus at 0.
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.LevelWin.ToString(), 20);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        // Added first so it lies behind the panel, and takes the pointer so clicks beside the
        // panel stop here.
        CoreUi.Fill(t, "Shade", new Color(0.02f, 0.02f, 0.05f, 0.6f)).raycastTarget = true;
        CoreUi.Panel(t, "Panel", centre, new Vector2(900, 460), Vector2.Zero, dark: true);
        CoreUi.Text(t, "Title", "LEVEL COMPLETE", 80f, centre, new Vector2(860, 100), new Vector2(0, 110)).color = CoreUi.Gold;
        var back = CoreUi.Button(t, "Back", "Back to the menu", centre, new Vector2(520, 96), new Vector2(0, -90), () =>
        {
            // Without a menu host this step is skipped and the scene still loads.
            PluginMenuManager.instance?.DestroyMenusOnSceneChange();
            SceneManager.LoadScene(SceneController.MainMenuScene);
        });
        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = back.gameObject;
        return canvas.gameObject;
    }
}
