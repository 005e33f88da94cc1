using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The pause panel's parts: the perk list, its three buttons and the perk info.</summary>
public sealed class PausePanelManager : Behaviour
{
    public GameObject? perksPausePanel, resumeButton, settingsButton, mainMenuButton, perkInfoPanel;
}
