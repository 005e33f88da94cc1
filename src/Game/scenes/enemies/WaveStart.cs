using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>Asks a stage to start at a later wave (set as a runtime module by the desktop's --wave, to look at late waves and the portal).</summary>
public sealed class WaveStart
{
    /// <summary>The first wave to play, counted from 1.</summary>
    public int wave = 1;

    public static WaveStart? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<WaveStart>() : null;
}
