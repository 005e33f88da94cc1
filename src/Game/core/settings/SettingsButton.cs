using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The pause screen's settings button.</summary>
public sealed class SettingsButton : Behaviour
{
    public void OpenSettingsPanel() => GameCanvasManager.instance?.OpenSettingsPanel();
}
