using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class NavigationTests : IDisposable
{
    readonly UITestHost ui = new(1280, 720);
    readonly Button[,] grid = new Button[3, 3]; // [row, column], row 0 at the top
    readonly List<string> clicked = new();

    public NavigationTests()
    {
        var canvas = ui.NewCanvas();
        var board = UIFactory.CreateElement("Board", canvas.rectTransform);
        board.sizeDelta = new Vector2(900, 600);
        var layout = board.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(240, 160);
        layout.spacing = new Vector2(60, 60);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 3;
        layout.childAlignment = TextAnchor.MiddleCenter;
        for (int r = 0; r < 3; r++)
        for (int c = 0; c < 3; c++)
        {
            string id = $"{r}{c}";
            grid[r, c] = UIFactory.CreateButton(board, $"Button {id}", id, () => clicked.Add(id));
        }
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    string Selected => ui.Events.currentSelectedGameObject?.name ?? "none";

    void Move(float x, float y)
    {
        ui.Events.navigation = new UINavigationInput(new Vector2(x, y));
        ui.Step();
        ui.Step(); // released: the next press is a new move, not a repeat
    }

    [Fact]
    public void GridLayoutPlacesTheCellsRowByRowFromTheTopLeft()
    {
        var topLeft = grid[0, 0].rectTransform.screenRect;
        var next = grid[0, 1].rectTransform.screenRect;
        var below = grid[1, 0].rectTransform.screenRect;
        float s = 720f / 1080f;
        Assert.Equal(300 * s, next.x - topLeft.x, 2);
        Assert.Equal(220 * s, below.y - topLeft.y, 2);
        Assert.Equal(240 * s, topLeft.width, 2);
        // The 840×600 block is centred on the window.
        Assert.Equal(640 - 420 * s, topLeft.x, 2);
    }

    [Theory]
    [InlineData(1, 0, "Button 12")]
    [InlineData(-1, 0, "Button 10")]
    [InlineData(0, 1, "Button 01")]
    [InlineData(0, -1, "Button 21")]
    public void AMoveFromTheCentreGoesToTheNeighbourThatWay(float x, float y, string expected)
    {
        grid[1, 1].Select();
        Move(x, y);
        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void MovesWalkTheGridAndStopAtTheEdge()
    {
        grid[0, 0].Select();
        Move(1, 0); Move(1, 0); Move(1, 0);
        Assert.Equal("Button 02", Selected);
        Move(0, -1); Move(0, -1);
        Assert.Equal("Button 22", Selected);
    }

    [Fact]
    public void NavigationSkipsWhatCannotBeUsedAndHonoursExplicitNeighbours()
    {
        grid[1, 2].interactable = false;
        grid[1, 1].Select();
        Move(1, 0);
        Assert.NotEqual("Button 12", Selected);
        Assert.True(Selected is "Button 02" or "Button 22", Selected);

        grid[0, 0].navigation = NavigationMode.Explicit;
        grid[0, 0].selectOnRight = grid[2, 2];
        grid[0, 0].Select();
        Move(1, 0);
        Assert.Equal("Button 22", Selected);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void SubmitClicksTheSelectionAndKeysDriveNavigation(KeyCode submit)
    {
        grid[1, 1].Select();
        ui.device.Press(KeyCode.RightArrow);
        ui.Step();
        ui.device.Release(KeyCode.RightArrow);
        ui.Step();
        ui.device.Press(submit);
        ui.Step();
        ui.device.Release(submit);
        ui.Step();
        Assert.Equal(new[] { "12" }, clicked);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterTheDelay()
    {
        grid[0, 0].Select();
        for (int i = 0; i < 20; i++) // a third of a second: no repeat yet
        {
            ui.Events.navigation = new UINavigationInput(new Vector2(1, 0));
            ui.Step();
        }
        Assert.Equal("Button 01", Selected);
        for (int i = 0; i < 20; i++)
        {
            ui.Events.navigation = new UINavigationInput(new Vector2(1, 0));
            ui.Step();
        }
        Assert.Equal("Button 02", Selected);
    }

    [Fact]
    public void WithNothingSelectedAMoveStartsAtTheFirstSelectedAndAClickLeavesTheSelectionOnTheButton()
    {
        ui.Events.firstSelectedGameObject = grid[2, 0].gameObject;
        Move(1, 0);
        Assert.Equal("Button 20", Selected);

        var centre = grid[1, 1].rectTransform.screenRect.center;
        ui.Click(centre.X, centre.Y);
        Assert.Equal("Button 11", Selected);
        ui.Click(5, 5); // a press on nothing drops the selection
        Assert.Equal("none", Selected);
    }

    [Fact]
    public void InsideADialogMovesFollowReadingOrderWrapDownAndNeverLeaveIt()
    {
        // A dialog over the grid's right column: a wide row, a row of two, and a last wide row.
        var dialog = UIFactory.CreateElement("Dialog", ui.NewCanvas(1).rectTransform);
        dialog.sizeDelta = new Vector2(800, 600);
        dialog.gameObject.AddComponent<NavigationScope>();
        Button Add(string name, float x, float y, float w)
        {
            var b = UIFactory.CreateButton(dialog, name, name, null, new Vector2(w, 80));
            b.rectTransform.anchoredPosition = new Vector2(x, y);
            return b;
        }
        var top = Add("Top", 0, 200, 700);
        var left = Add("Left", -300, 50, 100);
        Add("Right", 300, 50, 100);
        Add("Bottom", 0, -200, 700);
        ui.Step();
        top.Select();
        var walked = new List<string> { Selected };
        foreach (var (x, y) in new[] { (0, -1), (1, 0), (1, 0), (0, -1), (0, -1) })
        {
            Move(x, y);
            walked.Add(Selected);
        }
        // Down from a wide row lands on the nearest of the row below; Right stops at the row's end; Down wraps.
        Assert.Equal(new[] { "Top", "Left", "Right", "Right", "Bottom", "Top" }, walked);
        left.Select();
        Move(-1, 0);
        Assert.Equal("Left", Selected); // the grid lies that way, outside the dialog
        Move(0, 1);
        Assert.Equal("Top", Selected);
        Move(0, 1);
        Assert.Equal("Bottom", Selected);
    }

    [Fact]
    public void FocusShowsItsOwnFrameThatHoverAloneNeverShows()
    {
        var frames = new[] { grid[0, 0], grid[0, 1] }.Select(b => b.gameObject.AddComponent<FocusFrame>()).ToArray();
        grid[0, 0].Select();
        ui.Step();
        Assert.True(frames[0].isShown);
        var hover = grid[0, 1].rectTransform.screenRect.center;
        ui.MoveTo(hover.X, hover.Y);
        ui.Step();
        // The pointer took the lead: its hover is the one mark, and the focus went with it, frameless.
        Assert.False(frames[0].isShown);
        Assert.False(frames[1].isShown);
        Assert.Equal(SelectionState.Highlighted, grid[0, 1].currentState);
        Assert.Equal(SelectionState.Normal, grid[0, 0].currentState);
        var picture = ScreenRasterizer.Paint(ui.Frame, Screen.width, Screen.height, new Color32(0, 0, 0, 255));
        Color32 Above(Button b) { var r = b.rectTransform.screenRect; return picture.GetPixel((int)r.center.X, (int)r.y - 4); }
        Assert.Equal(new Color32(0, 0, 0, 255), Above(grid[0, 1]));
        Move(-1, 0);
        // The keys lead again: the frame marks the focus, drawn above its button, and the hover shows no more.
        Assert.Equal(grid[0, 0].name, Selected);
        Assert.True(frames[0].isShown);
        Assert.NotEqual(SelectionState.Highlighted, grid[0, 1].currentState);
        picture = ScreenRasterizer.Paint(ui.Frame, Screen.width, Screen.height, new Color32(0, 0, 0, 255));
        // The frame pulses in size, so look along the band above the button for its bright bar.
        var top = grid[0, 0].rectTransform.screenRect;
        var band = Enumerable.Range(2, 14).Select(d => picture.GetPixel((int)top.center.X, (int)top.y - d)).ToList();
        Assert.True(band.Any(c => c.r > 200 && c.b < 100), $"the frame is drawn above the focused button: {string.Join(" ", band)}");
    }

    /// <summary>
    /// The last device used wins: whatever mix of pointer moves and key moves came before, exactly one
    /// button is marked (hovered, selected or framed), and it is the hovered one after a pointer move and
    /// the focused one after a key move.
    /// </summary>
    [Theory]
    [InlineData("hover key")]
    [InlineData("key hover")]
    [InlineData("hover key hover")]
    [InlineData("key hover key")]
    [InlineData("hover hover key")]
    public void AHoverAndTheKeyboardFocusNeverMarkTwoButtons(string steps)
    {
        var buttons = grid.Cast<Button>().ToArray();
        var frames = buttons.Select(b => b.gameObject.AddComponent<FocusFrame>()).ToArray();
        grid[1, 1].Select();
        ui.Step();
        var hoverSpots = new Queue<Button>(new[] { grid[0, 2], grid[1, 0], grid[0, 0] });
        foreach (var step in steps.Split(' '))
        {
            Button expected;
            if (step == "hover")
            {
                expected = hoverSpots.Dequeue();
                var at = expected.rectTransform.screenRect.center;
                ui.MoveTo(at.X, at.Y);
                ui.Step();
            }
            else
            {
                Move(0, -1);
                expected = buttons.Single(b => b.name == Selected);
            }
            var marked = buttons.Where((b, i) => frames[i].isShown || b.currentState is SelectionState.Highlighted or SelectionState.Selected).ToList();
            Assert.True(marked.Count == 1 && marked[0] == expected,
                $"after {step}: marked {string.Join(", ", marked.Select(b => b.name))}, expected {expected.name}");
        }
    }
}
