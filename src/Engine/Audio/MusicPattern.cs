namespace Whiskerfall.Engine;

/// <summary>A named block of steps: one row of steps for each instrument that plays in it.</summary>
public sealed class MusicPattern
{
    public string Name { get; }
    public Dictionary<string, List<MusicStep>> Channels { get; } = new(StringComparer.Ordinal);

    public MusicPattern(string name) => Name = name;

    /// <summary>Steps in the pattern (every channel has this many).</summary>
    public int Length => Channels.Count == 0 ? 0 : Channels.Values.Max(c => c.Count);
}
