using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The settings panel's back button in a match.</summary>
public sealed class CloseSettingsButton : Behaviour
{
    public void CloseSettingsPanel() => GameCanvasManager.instance?.CloseSettingsPanel();
}
