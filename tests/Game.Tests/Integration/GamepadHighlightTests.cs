using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Tests.Match;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>
/// The gamepad's highlight on the buttons of a stage's screens, on the plains as shipped: every button
/// carries its brain and its highlight; the highlight shows on the selected button only while the gamepad
/// drives the pointer, moves with the selection and hides when the screen closes.
/// </summary>
public sealed class GamepadHighlightTests : IDisposable
{
    readonly MatchHost m = new(17);
    readonly GameCanvasManager screens;

    public GamepadHighlightTests()
    {
        m.EnterPlains(Difficulty.Normal);
        m.host.StepFrames(3, MatchHost.Frame);
        screens = GameCanvasManager.instance!;
    }

    public void Dispose() => m.Dispose();

    void Frames(int n = 3) => m.host.StepFrames(n, MatchHost.Frame);

    /// <summary>A tap of a pad button, which makes the gamepad the current scheme.</summary>
    void Pad(GamepadButton button)
    {
        m.keys.PressButton(button);
        Frames(2);
        m.keys.ReleaseButton(button);
        Frames(2);
    }

    List<ButtonSelectionEffect> PauseButtons() =>
        screens.pausePanel!.GetComponentsInChildren<ButtonSelectionEffect>(false).ToList();

    static List<ButtonSelectionEffect> Lit(IEnumerable<ButtonSelectionEffect> effects) => effects.Where(e => e.isShown).ToList();

    [Fact]
    public void EveryButtonOfTheMatchScreensCarriesItsBrainAndHighlight()
    {
        var buttons = Runtime.Current.FindAll<Button>(includeInactive: true)
            .Where(b => b.transform.root.GetComponent<Canvas>() != null && SceneController.IsStageScene(b.gameObject.scene.name)).ToList();
        Assert.True(buttons.Count >= 10, $"{buttons.Count} buttons");
        Assert.All(buttons, b =>
        {
            Assert.NotNull(b.GetComponent<ButtonBrain>());
            Assert.NotNull(b.GetComponent<ButtonSelectionEffect>()?.buttonSelectedEffect);
        });
    }

    [Fact]
    public void TheGamepadsSelectionIsHighlightedAndTheMousesIsNot()
    {
        // With the mouse, a selected pause button shows only its focus frame.
        screens.SetGameScreen(GameScreen.Pause);
        Frames();
        var selected = EventSystem.current.currentSelectedGameObject;
        Assert.NotNull(selected);
        Assert.Empty(Lit(PauseButtons()));

        // With the pad, the selection is highlighted, and only it.
        m.keys.ConnectGamepad();
        Pad(GamepadButton.DpadDown);
        Assert.Equal("Gamepad", InputSystem.Current.currentControlScheme);
        var lit = Assert.Single(Lit(PauseButtons()));
        Assert.Same(EventSystem.current.currentSelectedGameObject, lit.gameObject);
        var first = lit.gameObject;

        Pad(GamepadButton.DpadDown);
        lit = Assert.Single(Lit(PauseButtons()));
        Assert.NotSame(first, lit.gameObject);
        Assert.Same(EventSystem.current.currentSelectedGameObject, lit.gameObject);

        // Closing the screen hides it.
        screens.CloseGameScreen();
        Frames();
        Assert.False(lit.isShown);
    }
}
