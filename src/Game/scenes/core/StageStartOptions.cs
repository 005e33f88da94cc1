using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>How a stage opens when the host asks for it (a screenshot of the pause screen, say): set as a runtime module.</summary>
public sealed class StageStartOptions
{
    /// <summary>The pause screen opens as soon as the stage runs.</summary>
    public bool openPause;
    /// <summary>The settings panel opens over the pause screen.</summary>
    public bool openSettings;
    /// <summary>The difficulty the first stage built is played on (the command line's); null keeps the chosen one.</summary>
    public Difficulty? difficulty;

    public static StageStartOptions? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<StageStartOptions>() : null;
}
