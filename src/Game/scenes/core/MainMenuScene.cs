using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>The main menu until the menus exist: the title, the coin balance, the difficulty and a way into the plains stage.</summary>
public static class MainMenuScene
{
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
        CoreUi.Panel(t, "Backdrop", centre, new Vector2(820, 600), new Vector2(0, -60), dark: true);
        CoreUi.Text(t, "Title", "WHISKERFALL", 120f, centre, new Vector2(1600, 150), new Vector2(0, 330)).color = CoreUi.Gold;
        CoreUi.Text(t, "Coins", "Coins " + GameConstants.GetCoins().ToString(CultureInfo.InvariantCulture), 44f, centre, new Vector2(700, 60), new Vector2(0, 180));
        var difficulty = CoreUi.Text(t, "Difficulty", "", 44f, centre, new Vector2(700, 60), new Vector2(0, 100));
        var menu = canvas.gameObject.AddComponent<MainMenuStart>();
        menu.difficultyText = difficulty;
        var play = CoreUi.Button(t, "PlayPlains", "Play the plains", centre, new Vector2(560, 110), new Vector2(0, -10), menu.PlayPlains, 48f);
        CoreUi.Button(t, "Difficulty", "Change difficulty", centre, new Vector2(560, 96), new Vector2(0, -140), menu.NextDifficulty);
        var quit = canvas.gameObject.AddComponent<QuitGame>();
        CoreUi.Button(t, "Quit", "Quit", centre, new Vector2(560, 96), new Vector2(0, -260), quit.Quit);
        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = play.gameObject;
    }
}
