using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Scenes;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>
/// The game as the executable starts it, without a window: every scene registered, the boot scene
/// first, a data folder and settings store of its own, and a fake keyboard and mouse on a 1280 × 720
/// screen. Frames step at 60 a second, as the desktop does. Errors logged on this thread are kept.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly CoreTests.RealGame game = new();
    public readonly HeadlessHost host;
    public readonly FakeInputDevice input;

    public PlaySession() => (host, input) = (game.host, game.input);

    public IReadOnlyList<string> Errors => game.Errors;

    public static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root was not found");
    }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Starts the game in a scene, as <c>--scene</c> does; the boot scene by default, as a plain start does.</summary>
    public void Start(string scene = "Loading")
    {
        host.LoadScene(scene);
        host.Step(Frame);
    }

    public void Seconds(float seconds) => host.StepSeconds(seconds, Frame);

    public bool Until(Func<bool> condition, float maxSeconds) => host.RunUntil(condition, maxSeconds, Frame);

    /// <summary>A press and release held for a few frames, as a hand clicks.</summary>
    public void Click(float x, float y)
    {
        input.MoveMouse(new Vector2(x, y));
        host.StepFrames(2, Frame);
        input.PressMouse(0);
        host.StepFrames(6, Frame);
        input.ReleaseMouse(0);
        host.StepFrames(2, Frame);
    }

    /// <summary>Clicks the middle of the active button with that label.</summary>
    public void Click(string label)
    {
        var button = Button(label) ?? throw new InvalidOperationException($"no button '{label}' is shown in {ActiveScene}");
        var centre = button.GetComponent<RectTransform>()!.screenRect.center;
        Click(centre.X, centre.Y);
    }

    public Button? Button(string label) =>
        host.Runtime.FindAll<Button>().FirstOrDefault(b => b.GetComponentInChildren<Label>()?.text == label);

    public void Key(KeyCode key)
    {
        input.Press(key);
        host.StepFrames(6, Frame);
        input.Release(key);
        host.StepFrames(2, Frame);
    }

    public void Dispose() => game.Dispose();
}
