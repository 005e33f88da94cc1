namespace Whiskerfall.Engine;

/// <summary>A named sound effect: the synthesizer layers mixed together at a volume.</summary>
public sealed class SoundRecipe
{
    public string Name { get; }
    public float Volume { get; set; } = 1f;
    public List<SoundLayer> Layers { get; } = new();

    public SoundRecipe(string name) => Name = name;

    public float Length => Layers.Count == 0 ? 0f : Layers.Max(l => l.TotalLength);

    public override string ToString() => Name;
}
