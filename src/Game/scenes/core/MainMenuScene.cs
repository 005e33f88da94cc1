using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Meta;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>The main menu until the menus exist: the title, the coin balance, the difficulty and the stage to play, among those unlocked, and the forge and the armory.</summary>
public static class MainMenuScene
{
    static void OpenArmory()
    {
        var controller = SceneController.instance;
        if (controller != null) controller.LoadScene(controller.armorySceneName);
        else SceneManager.LoadScene(SceneController.ArmoryScene);
    }

    public static void Build(Scene scene)
    {
        PersistentObjects.Ensure(boot: false);
        new GameObject("SceneController").AddComponent<SceneController>();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 8f;
        camera.backgroundColor = GameStageScene.Background;
        var content = CoreContent.Current;
        var ground = new GameObject("Ground").AddComponent<GroundTiles>();
        ground.tiles = Enumerable.Range(0, 3).Select(i => content?.Sprite($"tile_plains_{i}")).OfType<Sprite>().ToArray();

        var canvas = CoreUi.Canvas("MainMenuCanvas", 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<Whiskerfall.Engine.UI.NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        canvas.gameObject.AddComponent<MainMenuCanvasReferences>();
        CoreUi.Panel(t, "Backdrop", centre, new Vector2(820, 780), new Vector2(0, -140), dark: true);
        CoreUi.Text(t, "Title", "WHISKERFALL", 120f, centre, new Vector2(1600, 150), new Vector2(0, 330)).color = CoreUi.Gold;
        var coins = CoreUi.Text(t, "Coins", "Coins " + GameConstants.GetCoins().ToString(CultureInfo.InvariantCulture), 44f, centre, new Vector2(700, 60), new Vector2(0, 185));
        // A craft in the forge spends coins while the menu is open.
        coins.gameObject.AddComponent<CoinLabel>().label = coins;
        var stage = CoreUi.Text(t, "Stage", "", 44f, centre, new Vector2(700, 60), new Vector2(0, 120));
        var difficulty = CoreUi.Text(t, "Difficulty", "", 44f, centre, new Vector2(700, 60), new Vector2(0, 60));
        var menu = canvas.gameObject.AddComponent<MainMenuStart>();
        menu.stageText = stage;
        menu.difficultyText = difficulty;
        var play = CoreUi.Button(t, "Play", "Play", centre, new Vector2(560, 100), new Vector2(0, -40), menu.Play, 48f);
        CoreUi.Button(t, "Stage", "Change stage", centre, new Vector2(560, 86), new Vector2(0, -146), menu.NextStage);
        CoreUi.Button(t, "Difficulty", "Change difficulty", centre, new Vector2(560, 86), new Vector2(0, -242), menu.NextDifficulty);
        // The forge and the armory, until the hub opens them.
        var forgeButton = CoreUi.Button(t, "Forge", "Forge", centre, new Vector2(272, 86), new Vector2(-144, -338), () => { }, 40f);
        var forge = ForgePanelBuilder.Build(t, forgeButton.gameObject);
        forgeButton.onClick.AddListener(forge.Open);
        CoreUi.Button(t, "Armory", "Armory", centre, new Vector2(272, 86), new Vector2(144, -338), OpenArmory, 40f);
        var quit = canvas.gameObject.AddComponent<QuitGame>();
        CoreUi.Button(t, "Quit", "Quit", centre, new Vector2(560, 86), new Vector2(0, -434), quit.Quit);
#if DEBUG
        CoreUi.Button(t, "RecipeGrid", "Recipe grid (debug)", new Vector2(0f, 0f), new Vector2(420, 56), new Vector2(230, 34),
            () => SceneManager.LoadScene(RecipeGridScene.SceneName), 30f);
#endif
        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = play.gameObject;
        MainMenuDecorations.Add(t);
        // The forge's panel covers the menu; it goes last so it draws over the menu and its decorations.
        forge.transform.SetAsLastSibling();
    }
}
