namespace Whiskerfall.Engine;

/// <summary>
/// A short pattern-based piece: instruments, patterns of steps, and the order the patterns play in.
/// One step lasts 60 / (tempo × steps per beat) seconds.
/// </summary>
public sealed class MusicTrack
{
    public string Name { get; }
    public float Tempo { get; set; } = 120f;
    public int StepsPerBeat { get; set; } = 4;
    public float Volume { get; set; } = 1f;
    /// <summary>Looping tracks have their tails folded onto their start so the loop point is seamless.</summary>
    public bool Loop { get; set; } = true;
    /// <summary>Echo delay in seconds; 0 for none.</summary>
    public float Echo { get; set; }
    public float EchoFeedback { get; set; } = 0.3f;
    public float EchoMix { get; set; } = 0.25f;
    public Dictionary<string, MusicInstrument> Instruments { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, MusicPattern> Patterns { get; } = new(StringComparer.Ordinal);
    public List<string> Song { get; } = new();

    public MusicTrack(string name) => Name = name;

    public float StepSeconds => 60f / (Tempo * StepsPerBeat);

    public int TotalSteps => Song.Sum(p => Patterns.TryGetValue(p, out MusicPattern? pattern) ? pattern.Length : 0);

    /// <summary>Seconds of one pass through the song.</summary>
    public float Length => TotalSteps * StepSeconds;

    public override string ToString() => Name;
}
