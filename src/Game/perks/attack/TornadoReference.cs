using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>On the pooled tornado's root: the way to its moving part.</summary>
public sealed class TornadoReference : Behaviour
{
    public Tornado? tornado;

    public Tornado? GetTornadoComponent() => tornado ??= GetComponentInChildren<Tornado>(true);
}
