using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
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
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.09f, 0.08f, 0.13f, 1f);

        var canvas = CoreUi.Canvas("LoadingCanvas", 0);
        CoreUi.Text(canvas.transform, "Title", "WHISKERFALL", 110f, new Vector2(0.5f, 0.5f), new Vector2(1600, 140), new Vector2(0, 250)).color = CoreUi.Gold;
        var prompt = CoreUi.Text(canvas.transform, "PressAnyKey", "Loading", 40f, new Vector2(0.5f, 0.5f), new Vector2(900, 60), new Vector2(0, -280));
        prompt.gameObject.AddComponent<PressAnyKey>().delayBetweenBlinks = 1.2f;
        var eyes = CoreUi.Element(canvas.transform, "RedEyes");
        CoreUi.Rect(eyes).Place(new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(0, 20));
        var image = eyes.AddComponent<Image>();
        image.preserveAspect = true;
        var content = CoreContent.Current;
        image.sprite = content?.Sprite("cat_vanilla_idle_0");
        var animator = eyes.AddComponent<SpriteAnimator>();
        animator.isUI = true;
        animator.image = image;
        if (content?.Animation("cat_vanilla_blink") is { } blink)
            animator.animations = new[] { new SpriteAnimator.Animation("Blink", blink.Fps, blink.Frames) };
        eyes.AddComponent<RedEyesLoading>();
    }
}
