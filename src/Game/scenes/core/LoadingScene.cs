using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// The first scene: the persistent objects and the boot object, which asks for the main menu behind the
/// loading screen as soon as it runs. Its own backdrop shows for the moment before the loading screen.
/// </summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        PersistentObjects.Ensure(boot: true);
        new GameObject("SceneController").AddComponent<SceneController>();
        LoadingLook.Build(blinking: true);
    }
}
