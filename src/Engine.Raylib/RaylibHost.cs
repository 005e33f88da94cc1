using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// The desktop window around a <see cref="Runtime"/>. Each frame: window size and full-screen switch
/// (F11 or <see cref="Screen.fullScreen"/>), one <see cref="Runtime.Step"/> (input, logic, the draw
/// list), the audio stream refilled, the draw list drawn. Closing the window, Ctrl+C, SIGTERM or game
/// code's <see cref="Application.Quit"/> all end through <see cref="Runtime.Quit"/>, so the quit
/// callbacks (saves) run once before the window goes; they also run if the loop dies of an error.
/// </summary>
public sealed class RaylibHost
{
    public const float FixedDelta = 1f / 60f;

    readonly Runtime runtime;
    readonly RaylibHostOptions options;
    volatile bool signalledQuit;
    bool screenshotFailed;

    public RaylibHost(Runtime runtime, RaylibHostOptions options)
    {
        this.runtime = runtime;
        this.options = options;
    }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Mean wall-clock time of a whole frame (logic, drawing, swap) after the first ten, in milliseconds.</summary>
    public double MeanFrameMilliseconds { get; private set; }

    /// <summary>Raised once, on the main thread, when the first frame is on screen (start-up work held back until then may go on).</summary>
    public event Action? FirstFrameDrawn;

    bool? opened;

    /// <summary>
    /// Opens the window now, on this thread, if it is not open yet; <see cref="Run"/> does it otherwise. The
    /// start-up opens it early so that the window system's set-up runs while the content loads elsewhere.
    /// False when no window could be opened (no display, no OpenGL 3.3).
    /// </summary>
    public bool Open()
    {
        if (opened is bool done) return done;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.vsync) flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        // Without a display raylib would crash inside InitWindow instead of reporting it.
        using (var display = DesktopDisplay.Hold())
        {
            if (display != null) Rl.InitWindow(options.width, options.height, options.title);
            opened = display != null && Rl.IsWindowReady();
        }
        return opened.Value;
    }

    RaylibDrawer? drawer;

    /// <summary>
    /// Shows the draw list of another runtime (a loading screen that needs nothing the game still reads),
    /// stepping it at about 60 frames a second, for as long as <paramref name="waiting"/> holds and the
    /// window stays open; then the game's own frames follow in <see cref="Run"/>. The runtime that was current
    /// stays current. Nothing is shown when the window is not open.
    /// </summary>
    public void ShowWhile(Runtime picture, Func<bool> waiting)
    {
        if (opened != true || !waiting()) return;
        var before = Runtime.HasCurrent ? Runtime.Current : null;
        drawer ??= new RaylibDrawer();
        var render = RenderSystem.Of(picture);
        var frame = Stopwatch.StartNew();
        bool first = true;
        while (waiting() && !Rl.WindowShouldClose())
        {
            frame.Restart();
            picture.MakeCurrent();
            int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
            Screen.SetSize(width, height);
            picture.Step(FixedDelta);
            Rl.BeginDrawing();
            drawer.Draw(render.Frame, width, height);
            drawer.Submit();
            Rl.EndDrawing();
            if (first) StartupTimes.Mark("loading screen drawn");
            first = false;
            // Look again often: the game's first frame should not wait out a whole frame of this one.
            while (frame.Elapsed.TotalSeconds < FixedDelta && waiting()) Thread.Sleep(1);
        }
        before?.MakeCurrent();
    }

    /// <summary>Closes a window that <see cref="Open"/> opened when the game then does not run.</summary>
    public void CloseUnused()
    {
        drawer?.Dispose();
        drawer = null;
        if (opened == true) Rl.CloseWindow();
        opened = false;
    }

    /// <summary>Runs until the window closes or the frame budget is spent; returns the process exit code (2 when the screenshot could not be written).</summary>
    public int Run()
    {
        runtime.MakeCurrent();
        if (!Open())
        {
            // Nothing of raylib is called again: there is no window to close.
            Log.Error("the window could not be opened (is a display and OpenGL 3.3 available?)");
            runtime.Quit();
            return 1;
        }

        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        RaylibAudioOutput? audio = null;
        try
        {
            Rl.SetExitKey(KeyboardKey.Null); // Escape pauses the game, it does not close the window
            Rl.SetWindowMinSize(320, 180);
            Rl.SetTargetFPS(0); // the loop keeps its own frame cap
            var frames = drawer ??= new RaylibDrawer();
            InputSystem.Of(runtime).source = options.input ?? new RaylibInputSource();
            if (options.mixer != null) audio = RaylibAudioOutput.TryOpen(options.mixer);
            Log.Info($"window open at {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}");
            Loop(frames, audio);
            return screenshotFailed ? 2 : 0;
        }
        finally
        {
            runtime.MakeCurrent();
            runtime.Quit();
            audio?.Dispose();
            drawer?.Dispose();
            drawer = null;
            Rl.CloseWindow();
        }
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // quit through the engine, on the main thread
        signalledQuit = true;
    }

    /// <summary>
    /// Frames are pipelined: once a frame's picture is handed to the GPU, the next frame's logic runs
    /// while it is drawn, and only then is the picture shown. With a software rasteriser the picture is
    /// drawn on other cores, so the logic and the drawing overlap instead of adding up. The price is
    /// that a frame shows input one frame later.
    /// </summary>
    void Loop(RaylibDrawer drawer, RaylibAudioOutput? audio)
    {
        var render = RenderSystem.Of(runtime);
        var clock = Stopwatch.StartNew();
        double measured = 0;
        int measuredFrames = 0;
        const int warmUpFrames = 10;

        var cap = new FrameCap(options.targetFps);
        long frameStart = clock.ElapsedTicks;
        ApplyFullScreen();
        var (width, height) = StepFrame(audio);
        while (!Rl.WindowShouldClose() && !signalledQuit)
        {
            ApplyFullScreen(); // between frames, not under one in flight
            Rl.BeginDrawing();
            drawer.Draw(render.Frame, width, height);
            drawer.Submit();
            FrameCount++;
            bool last = options.frames > 0 && FrameCount >= options.frames;
            if (last && options.screenshotPath != null) screenshotFailed = !SaveScreenshot(options.screenshotPath);
            bool more = !last && !runtime.QuitRequested;
            if (more) (width, height) = StepFrame(audio);
            Rl.EndDrawing();
            if (FrameCount == 1)
            {
                StartupTimes.Mark("first frame drawn");
                FirstFrameDrawn?.Invoke();
            }
            cap.Wait();

            long now = clock.ElapsedTicks;
            if (FrameCount > warmUpFrames)
            {
                measured += (now - frameStart) * 1000.0 / Stopwatch.Frequency;
                measuredFrames++;
                MeanFrameMilliseconds = measured / measuredFrames;
            }
            frameStart = now;
            if (!more || runtime.QuitRequested) break;
        }
    }

    /// <summary>One frame's logic: the window's size, the full-screen key, the steps, the audio; returns the size it drew for.</summary>
    (int width, int height) StepFrame(RaylibAudioOutput? audio)
    {
        runtime.MakeCurrent();
        if (Rl.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        Screen.SetSize(width, height);

        float delta = options.fixedTimeStep ? FixedDelta : Rl.GetFrameTime();
        for (int step = 0; step < Math.Max(1, options.stepsPerFrame); step++) runtime.Step(delta);
        if (FrameCount == 0) StartupTimes.Mark("first frame stepped");
        if (audio != null) audio.Pump();
        else options.mixer?.Advance(delta);
        return (width, height);
    }

    /// <summary>Full screen is the monitor-sized borderless window: quick to switch and kind to pixel art.</summary>
    static void ApplyFullScreen()
    {
        bool isFull = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (Screen.fullScreen != isFull) Rl.ToggleBorderlessWindowed();
    }

    /// <summary>Reads the finished back buffer, before it is shown, and writes it as PNG (atomically); false when it could not be written.</summary>
    static unsafe bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            PngWriter.Write(path, new Texture("screenshot", image.Width, image.Height, pixels));
            Log.Info($"screenshot saved to {path}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the screenshot could not be written to {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
