using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The boot object: it keeps itself across scenes and, as soon as it runs, asks for the main menu behind the loading screen.</summary>
public sealed class DDOL : Behaviour
{
    protected override void Awake() => KeepAcrossScenes(transform.root.gameObject);

    protected override void Start()
    {
        var loader = SceneLoader.instance;
        if (loader == null)
        {
            Log.Error($"{name}: there is no scene loader to boot with");
            return;
        }
        loader.sceneToLoad = SceneLoader.SceneToLoad.MainMenu;
        loader.LoadScene();
    }
}
