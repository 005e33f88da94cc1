using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// A stage loaded straight after the main menu (the way tests, benches and <c>--scene</c> come in)
/// carries none of the menu's buttons: nothing focused, nothing a gamepad or Enter could press.
/// </summary>
public sealed class SceneChangeButtonsTests
{
    [Theory]
    [InlineData(true, false, "Choose")]    // the first run's starter choice
    [InlineData(true, true, "Choose")]
    [InlineData(false, false, "Play")]     // every later run's welcome menu
    [InlineData(false, true, "Play")]
    public void AStageLoadedOverTheMainMenuLeavesTheMenusButtonsDeadAndUnfocused(bool firstRun, bool gamepad, string menuButton)
    {
        using var m = new MatchHost(3);
        if (!firstRun) Prefs.SetInt(GameConstants.FirstTimeKey, 0);
        m.host.LoadScene(SceneController.MainMenuScene);
        m.host.Step(MatchHost.Frame);
        var menuButtons = m.host.Runtime.FindAll<Selectable>().Where(s => s.isActiveAndEnabled).ToList();
        Assert.Contains(menuButtons, s => s.gameObject.name == menuButton);

        m.host.LoadScene(SceneController.GameScene);
        m.host.Step(MatchHost.Frame);
        var stage = SceneManager.GetActiveScene();
        Assert.DoesNotContain(menuButtons, s => s != null && s.isActiveAndEnabled);
        var focused = EventSystem.current.currentSelectedGameObject;
        Assert.True(focused == null, $"'{focused?.name}' of the menu kept the focus in the stage");

        // Press as a player would who still holds the pad or Enter from the menu.
        for (int i = 0; i < 4; i++)
        {
            if (gamepad) m.keys.PressButton(GamepadButton.South);
            else m.keys.Press(KeyCode.Return);
            m.host.Step(MatchHost.Frame);
            if (gamepad) m.keys.ReleaseButton(GamepadButton.South);
            else m.keys.Release(KeyCode.Return);
            m.host.Step(MatchHost.Frame);
        }
        Assert.Same(stage, SceneManager.GetActiveScene());
        Assert.True(Whiskerfall.Game.Shell.PluginMenuManager.instance?.menu == null, "a menu opened in the stage");
        Assert.Empty(m.Errors);
    }
}
