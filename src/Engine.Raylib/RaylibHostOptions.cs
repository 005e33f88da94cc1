namespace Whiskerfall.Engine.Raylib;

/// <summary>How the desktop window runs.</summary>
public sealed class RaylibHostOptions
{
    public string title { get; set; } = "Whiskerfall";
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public bool vsync { get; set; } = true;
    /// <summary>0 lets frames run as fast as they can.</summary>
    public int targetFps { get; set; } = 60;
    /// <summary>Stop after this many frames (0: run until closed).</summary>
    public int frames { get; set; }
    /// <summary>After the last of <see cref="frames"/>, save the window's picture here as PNG.</summary>
    public string? screenshotPath { get; set; }
    /// <summary>Step every frame by exactly 1/60 s instead of the real clock, so runs repeat exactly.</summary>
    public bool fixedTimeStep { get; set; }
    /// <summary>Simulation steps per drawn frame, each of the frame's delta: the game runs this many times faster.</summary>
    public int stepsPerFrame { get; set; } = 1;
    /// <summary>Give the software mixer to a sound device (or advance it silently without one).</summary>
    public AudioMixer? mixer { get; set; }
    /// <summary>The input the game reads instead of the window's keyboard, mouse and pads (a scripted device for pictures).</summary>
    public IInputSource? input { get; set; }
}
