using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>Opens the pause screen (and, when asked, the settings panel) on the stage's first frame.</summary>
public sealed class OpenPauseAtStart : Behaviour
{
    public bool openSettings;

    protected override void Start() => StartRoutine(Open());

    IEnumerator Open()
    {
        yield return null;
        var canvas = GameCanvasManager.instance;
        if (canvas == null) yield break;
        if (canvas.GetGameScreen() == GameScreen.InGame) canvas.SetGameScreen(GameScreen.Pause);
        if (openSettings) canvas.OpenSettingsPanel();
    }
}
