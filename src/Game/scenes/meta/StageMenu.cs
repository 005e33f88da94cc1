/*
 * Builds the stage selection screen in code and returns its canvas object. Build first makes the
 * texts, the Play and Back buttons and the two components that run the screen:
 * GameModePanelManager for selecting and closing, WorldSelectionListener for paging. It then makes
 * one button per StageDefinition and registers it with both, as a StageButton in the manager's
 * list and as a game object in the pager's array. Titles and page buttons are both taken from
 * StageDefinition.All, so the same index means the same stage in each.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>The stage screen as the host's world menu: one stage at a time with its ground as the picture, paged by previous and next, its title, the lock hint, play and back.</summary>
public static class StageMenu
{
    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.WorldSelection.ToString(), 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        CoreUi.Panel(t, "Backdrop", centre, new Vector2(1500, 800), new Vector2(0, -80), dark: true);
        CoreUi.Text(t, "Title", "CHOOSE A STAGE", 72f, centre, new Vector2(1200, 90), new Vector2(0, 260)).color = CoreUi.Gold;

        // Built inactive so the buttons' references are set before they first show.
        var manager = canvas.gameObject.AddComponent<GameModePanelManager>();
        // The page's title names the stage; the screen's own name line stays for its selection only.
        manager.stageName = CoreUi.Text(t, "StageName", "", 44f, centre, new Vector2(900, 60), new Vector2(0, -185));
        manager.stageName.gameObject.SetActive(false);
        manager.additionalInfoText = CoreUi.Text(t, "LockHint", "", 40f, centre, new Vector2(1000, 60), new Vector2(0, -260));
        manager.additionalInfoText.color = new Color(1f, 0.55f, 0.5f, 1f);
        manager.playButton = CoreUi.Button(t, "Play", "Play", centre, new Vector2(360, 90), new Vector2(220, -370), manager.SelectStage, 48f);
        CoreUi.Button(t, "Back", "Back", centre, new Vector2(360, 90), new Vector2(-220, -370), manager.Close);

        var pages = canvas.gameObject.AddComponent<WorldSelectionListener>();
        pages.lvlTitle = CoreUi.Text(t, "WorldTitle", "", 60f, centre, new Vector2(900, 70), new Vector2(0, 180));
        pages.lvlTitle.color = CoreUi.Gold;
        // Built in the order of StageDefinition.All, like pages.btns below; filtering or sorting
        // one of them alone would put titles over the wrong pictures.
        pages.levelTitles = StageDefinition.All.Select(d => GameModeSO.DisplayName(d.stage).ToUpperInvariant()).ToArray();
        CoreUi.Button(t, "Previous", "<", centre, new Vector2(120, 120), new Vector2(-300, -10), pages.Prev, 60f);
        CoreUi.Button(t, "Next", ">", centre, new Vector2(120, 120), new Vector2(300, -10), pages.Next, 60f);

        Button? first = null;
        var pageButtons = new List<GameObject>();
        foreach (var stage in StageDefinition.All)
        {
            // This is the enum's numeric value, not the position in the list, and it serves just
            // to mark the button of value 0 as the first one.
            int i = (int)stage.stage;
            // Declared before the button because the click handler captures it, while the
            // component can be added only once the button exists. Being declared inside the loop,
            // it gives each handler its own StageButton. The stage buttons all share one position,
            // so paging has to leave a single one visible.
            StageButton? sb = null;
            var button = CoreUi.Button(t, "Stage " + stage.stage, "", centre, new Vector2(320, 260), new Vector2(0, -10), () => sb?.SimulateClick());
            var b = button.transform;
            var picture = CoreUi.Element(b, "Picture");
            CoreUi.Rect(picture).Place(centre, new Vector2(240, 200));
            var image = picture.AddComponent<Image>();
            // The picture is the ground tile set's sprite with index 0: a set called "grass" would
            // ask for "grass_0". Without current content the sprite stays null.
            image.sprite = CoreContent.Current?.Sprite(stage.groundTiles + "_0");
            var overlay = CoreUi.Fill(b, "Overlay", new Color(0.05f, 0.04f, 0.08f, 0.7f));
            var locker = CoreUi.Text(b, "Lock", "LOCKED", 44f, centre, new Vector2(300, 60), new Vector2(0, 30));
            locker.color = CoreUi.Gold;
            sb = button.gameObject.AddComponent<StageButton>();
            sb.gameModeManager = manager;
            sb.frameImage = button.targetGraphic as Image;
            sb.overlayImage = overlay.gameObject;
            sb.lockerImage = locker.gameObject;
            sb.isFirstButton = i == 0;
            // The scene name from the game mode data wins; the definition's own name is used when
            // the game manager, its data or the looked-up name is null.
            sb.stageSceneName = GameManager.instance?.gameModeData?.SceneNameOf(stage.stage) ?? stage.sceneName;
            manager.stageButtons.Add(sb);
            pageButtons.Add(button.gameObject);
            first ??= button;
        }
        pages.btns = pageButtons.ToArray();
        // Without any stage there is no button to focus, so the component is left out.
        if (first != null) canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = first.gameObject;
        MenuBackOnCancel.AddTo(canvas.gameObject, manager.Close);
        return canvas.gameObject;
    }
}
