using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Demo;
using Whiskerfall.Game.Scenes.Gallery;

namespace Whiskerfall.Game.Scenes;

/// <summary>Registers every scene the game can load by name. Each subsystem adds its own here.</summary>
public static class GameSetup
{
    public static void Configure(Runtime runtime, string contentRoot)
    {
        DemoScene.Register(runtime, contentRoot);
        GalleryScene.Register(runtime, contentRoot);
        CoreContent.Use(runtime, contentRoot);
        runtime.Scenes.Register("Loading", LoadingScene.Build);
        runtime.Scenes.Register("MainMenu", MainMenuScene.Build);
        runtime.Scenes.Register(SceneController.ArmoryScene, Meta.ArmoryScene.Build);
        runtime.Scenes.Register(SceneController.PetZoneScene, Pets.PetZoneScene.Build);
#if DEBUG
        runtime.Scenes.Register(Meta.RecipeGridScene.SceneName, Meta.RecipeGridScene.Build);
        runtime.Scenes.Register(Shell.TestLevelScene.Name, Shell.TestLevelScene.Build);
#endif
        foreach (var stage in StageDefinition.All) GameStageScene.Register(runtime, stage);
    }
}
