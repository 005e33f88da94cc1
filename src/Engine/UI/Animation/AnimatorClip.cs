using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// What a state plays: sprite frames and/or keyed scale, position and alpha over time, plus events at
/// chosen times. Frames go to the object's image (or any component with a <c>sprite</c> property), scale
/// to the transform, position to the anchored position of a UI element (else the local position), alpha
/// to the graphic, canvas group or a component's <c>color</c>. Built fluently:
/// <c>new AnimatorClip("Open", 0.5f).ScaleKey(0, Vector2.One).ScaleKey(0.5f, new(1.2f, 1.2f)).Event(0.5f, "OnOpened")</c>.
/// </summary>
public sealed class AnimatorClip
{
    internal Sprite[]? frames;
    internal float fps;
    internal KeyTrack<Vector2>? scale, position;
    internal KeyTrack<float>? alpha;
    internal readonly List<AnimatorEvent> events = new();

    public string name { get; }
    /// <summary>Seconds; grows to fit frames and keys added later.</summary>
    public float length { get; private set; }
    public bool loop { get; set; }

    public AnimatorClip(string name, float length = 0f, bool loop = false)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
        this.loop = loop;
    }

    public AnimatorClip Frames(IReadOnlyList<Sprite> sprites, float framesPerSecond)
    {
        frames = sprites.ToArray();
        fps = framesPerSecond > 0 ? framesPerSecond : 1f;
        length = Math.Max(length, frames.Length / fps);
        return this;
    }

    public AnimatorClip ScaleKey(float time, Vector2 value)
    {
        (scale ??= new KeyTrack<Vector2>(Vector2.Lerp)).Add(time, value);
        length = Math.Max(length, time);
        return this;
    }

    public AnimatorClip PositionKey(float time, Vector2 value)
    {
        (position ??= new KeyTrack<Vector2>(Vector2.Lerp)).Add(time, value);
        length = Math.Max(length, time);
        return this;
    }

    public AnimatorClip AlphaKey(float time, float value)
    {
        (alpha ??= new KeyTrack<float>(static (a, b, t) => a + (b - a) * t)).Add(time, value);
        length = Math.Max(length, time);
        return this;
    }

    /// <summary>At <paramref name="time"/>, calls the method of that name on every component of the animator's object that has one (no parameter, or one taking <paramref name="argument"/>).</summary>
    public AnimatorClip Event(float time, string methodName, object? argument = null)
    {
        events.Add(new AnimatorEvent(Math.Max(0f, time), methodName, argument, null));
        length = Math.Max(length, time);
        return this;
    }

    public AnimatorClip Event(float time, Action callback)
    {
        events.Add(new AnimatorEvent(Math.Max(0f, time), callback.Method.Name, null, callback));
        length = Math.Max(length, time);
        return this;
    }

    /// <summary>The frame shown at <paramref name="time"/> seconds, or null without frames.</summary>
    public Sprite? FrameAt(float time)
    {
        if (frames == null || frames.Length == 0) return null;
        int i = (int)MathF.Floor(time * fps + 1e-4f);
        i = loop ? ((i % frames.Length) + frames.Length) % frames.Length : Math.Clamp(i, 0, frames.Length - 1);
        return frames[i];
    }
}
