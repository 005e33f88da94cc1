using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Meta;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>The main menu scene: its camera and ground, the header bar with the coin balance and the ads, the forge's panel and the equipped pet walking about; the menu host shows the menus over it.</summary>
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

        // The menus themselves are the kept menu host's: it opens the welcome menu (or the first run's menu) here.
        Whiskerfall.Game.Scenes.Shell.ShellScene.AddFrontEnd();
        // The forge is a panel of this scene, over the menus, hidden until the welcome menu opens it.
        ForgeScreen.BuildForScene();
        // The equipped pet walks about beside the menus.
        Whiskerfall.Game.Scenes.Pets.MenuPet.Build();
    }
}
