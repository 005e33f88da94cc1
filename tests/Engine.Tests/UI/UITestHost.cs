/*
 * Sets up a headless runtime for one test, with fake input and a list of the errors it logs.
 * Create it first, build UI through NewCanvas, then drive it with Step or the mouse helpers, which
 * change the fake device and step a frame so that the runtime sees the change. Dispose it at the
 * end, since it hooks into the static Log.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>A headless runtime with a window size, a fake mouse and keyboard, and a canvas to build on.</summary>
public sealed class UITestHost : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly FakeInputDevice device;
    /// <summary>
    /// Read by the field initializer, before the constructor body switches the console off, so
    /// Dispose can put the old value back.
    /// </summary>
    readonly bool previousConsole = Log.WriteToConsole;
    public readonly List<string> errors = new();
    /// <summary>
    /// Held in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    readonly Action<LogLevel, string> listener;

    public UITestHost(int width = 1920, int height = 1080)
    {
        Log.WriteToConsole = false;
        // Tests run side by side: keep only what this host's runtime logged (on its own thread).
        listener = (level, message) =>
        {
            // Log is shared by the whole process, so a message counts if the current runtime is
            // this host's own. HasCurrent is asked first, which keeps Current from being read when
            // there is none.
            if (level == LogLevel.Error && Runtime.HasCurrent && ReferenceEquals(Runtime.Current, host.Runtime)) errors.Add(message);
        };
        Log.MessageReceived += listener;
        Screen.SetSize(width, height);
        device = FakeInputDevice.Install(host.Runtime);
    }

    public Runtime Runtime => host.Runtime;
    public EventSystem Events => EventSystem.Of(host.Runtime);
    public DrawList Frame => RenderSystem.Of(host.Runtime).Frame;

    public Canvas NewCanvas(int order = 0) => UIFactory.CreateCanvas($"Canvas {order}", order);

    /// <summary>
    /// A frame is a fixed 1/60 s, which makes timings repeatable: Step(30) is half a second.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(1f / 60f);
    }

    public void MoveTo(float x, float y)
    {
        device.MoveMouse(new Vector2(x, y));
        Step();
    }

    public void Press(int button = 0)
    {
        device.PressMouse(button);
        Step();
    }

    public void Release(int button = 0)
    {
        device.ReleaseMouse(button);
        Step();
    }

    /// <summary>
    /// Takes three frames: move, press, release. Separate frames let the UI see the pointer arrive
    /// before the button goes down, and see the press before it ends.
    /// </summary>
    public void Click(float x, float y, int button = 0)
    {
        MoveTo(x, y);
        Press(button);
        Release(button);
    }

    public void Dispose()
    {
        // Unsubscribed before the host shuts down, so errors logged during shutdown do not reach
        // the list.
        Log.MessageReceived -= listener;
        Log.WriteToConsole = previousConsole;
        host.Dispose();
    }
}
