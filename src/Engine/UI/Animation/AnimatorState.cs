namespace Whiskerfall.Engine.UI;

/// <summary>A named state of a controller with the clip it plays and its way out.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    public string name { get; }
    public AnimatorClip? clip { get; set; }
    /// <summary>Playback speed multiplier of this state.</summary>
    public float speed { get; set; } = 1f;

    internal AnimatorState(string name, AnimatorClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    /// <summary>Length in seconds (1 s for a state without a clip, so exit times still mean something).</summary>
    internal float Length => clip == null || clip.length <= 0 ? 1f : clip.length;
}
