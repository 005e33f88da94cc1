using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// What the loading scene looks like: the dark backdrop, the title, the cat whose eyes blink, the
/// "Loading" caption. It needs the art alone, so the desktop shows it in a runtime of its own
/// (<see cref="Splash"/>) from the moment the window is open, while the data assets are still read.
/// </summary>
public static class LoadingLook
{
    public const string SplashScene = "Splash";
    public static readonly Color Backdrop = new(0.09f, 0.08f, 0.13f, 1f);

    /// <param name="blinking">The caption blinks and the eyes blink at random (the loading scene); the splash shows both still.</param>
    public static void Build(bool blinking)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = Backdrop;

        var canvas = CoreUi.Canvas("LoadingCanvas", 0);
        CoreUi.Text(canvas.transform, "Title", "WHISKERFALL", 110f, new Vector2(0.5f, 0.5f), new Vector2(1600, 140), new Vector2(0, 250)).color = CoreUi.Gold;
        var prompt = CoreUi.Text(canvas.transform, "PressAnyKey", "Loading", 40f, new Vector2(0.5f, 0.5f), new Vector2(900, 60), new Vector2(0, -280));
        if (blinking) prompt.gameObject.AddComponent<PressAnyKey>().delayBetweenBlinks = 1.2f;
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
        if (blinking) eyes.AddComponent<RedEyesLoading>();
    }

    /// <summary>
    /// A runtime that holds only the loading look, drawn from the art: no game manager, no save, no data
    /// asset read. Its draw list is what the window shows until the game's own first frame. It leaves the
    /// runtime that was current before current again.
    /// </summary>
    public static Runtime Splash(string contentRoot, SpriteAtlas atlas, int width, int height)
    {
        Runtime? before = Runtime.HasCurrent ? Runtime.Current : null;
        var splash = new Runtime();
        splash.MakeCurrent();
        Screen.SetSize(width, height);
        CoreContent.Use(splash, contentRoot);
        splash.SetModule(atlas);
        splash.Scenes.Register(SplashScene, _ => Build(blinking: false));
        SceneManager.LoadScene(SplashScene);
        before?.MakeCurrent();
        return splash;
    }
}
