namespace Whiskerfall.Engine;

/// <summary>A flip-book animation: sprites shown one after another at a fixed rate.</summary>
public sealed class SpriteAnimationClip
{
    public string Name { get; }
    public Sprite[] Frames { get; }
    public int Fps { get; }
    public bool Loop { get; }

    public SpriteAnimationClip(string name, Sprite[] frames, int fps, bool loop)
    {
        if (frames.Length == 0) throw new ArgumentException($"animation '{name}' needs at least one frame", nameof(frames));
        if (fps <= 0) throw new ArgumentOutOfRangeException(nameof(fps), $"animation '{name}' needs a positive frame rate");
        Name = name;
        Frames = frames;
        Fps = fps;
        Loop = loop;
    }

    /// <summary>Seconds for one pass through the frames.</summary>
    public float Duration => Frames.Length / (float)Fps;

    /// <summary>The frame shown <paramref name="seconds"/> after the start (held on the last one when not looping).</summary>
    public Sprite FrameAt(float seconds)
    {
        int index = (int)MathF.Floor(Math.Max(0f, seconds) * Fps);
        index = Loop ? index % Frames.Length : Math.Min(index, Frames.Length - 1);
        return Frames[index];
    }

    public override string ToString() => Name;
}
