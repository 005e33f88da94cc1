using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Meta;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>The main menu scene: its camera and ground, the walkable room, the header bar with the coin balance and the ads, the forge's panel and the equipped pet walking about; the menu host shows the menus over the room.</summary>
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

        // The walkable room under everything; the kept menu host opens its menus over it (the welcome
        // menu, or the first run's menu).
        HubRoom.Build();
        Whiskerfall.Game.Scenes.Shell.ShellScene.AddFrontEnd();
        // The forge is a panel of this scene, over the menus, hidden until the weapon factory's menu opens it.
        ForgeScreen.BuildForScene();
        // The equipped pet wanders the room's floor, clear of its things and of the menus' columns.
        var pet = Whiskerfall.Game.Scenes.Pets.MenuPet.Build();
        if (pet.wanderingPivot != null) pet.wanderingPivot.position = HubRoom.PetPivot;
        pet.transform.position = HubRoom.PetPivot;
    }
}
