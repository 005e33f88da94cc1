using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The pause screen's quit button: the match ends as lost at once, with no unlocks.</summary>
public sealed class QuitMatch : Behaviour
{
    public void Quit()
    {
        MatchAnalytics.LogCustomEvent("gameplay_exit_quit");
        GameCanvasManager.instance?.MatchEndScreen(false);
    }
}
