/*
 * Checks where layout groups and size fitters put and size their children. Each test builds a
 * small tree under the shared canvas root with Box, adds layout components, and calls
 * LayoutRebuilder.ForceRebuild, so results are ready without stepping a frame. Screen then reads
 * the window rectangles, which equal canvas units because the host runs at scale 1. Changes made
 * after a rebuild need another one before they are read.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    readonly UITestHost ui = new(1920, 1080); // one canvas unit per pixel
    readonly RectTransform root;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own host and an
    /// empty canvas.
    /// </summary>
    public LayoutGroupTests() => root = ui.NewCanvas().rectTransform;

    public void Dispose() => ui.Dispose();

    RectTransform Box(RectTransform parent, string name, float w, float h)
    {
        var rt = UIFactory.CreateElement(name, parent);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>
    /// Rounds to two decimals so that whole tuples can be compared exactly despite float error.
    /// </summary>
    static (float x, float y, float w, float h) Screen(RectTransform rt)
    {
        var r = rt.screenRect;
        return (MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 10f)]
    [InlineData(TextAnchor.UpperCenter, 75f, 10f)]   // 200 − 20 padding − 50 wide → 130 spare, half each side
    [InlineData(TextAnchor.LowerRight, 140f, 215f)] // 300 tall: 280 inside the padding − 75 of children = 205 above them, + 10
    public void VerticalGroupStacksWithPaddingSpacingAndAlignment(TextAnchor alignment, float firstX, float firstY)
    {
        var panel = Box(root, "Panel", 200, 300);
        // Pinning the panel to the window's top-left corner makes the children's window positions
        // equal their offsets inside the panel.
        panel.Place(new Vector2(0, 1), new Vector2(200, 300)); // window (0, 0)
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new Padding(10);
        group.spacing = 5;
        group.childAlignment = alignment;
        var a = Box(panel, "A", 50, 30);
        var b = Box(panel, "B", 50, 40);
        LayoutRebuilder.ForceRebuild(root);
        Assert.Equal((firstX, firstY, 50f, 30f), Screen(a));
        // B starts below A's height of 30 plus the spacing of 5, whatever the alignment, because
        // the stack is aligned as one block.
        Assert.Equal((firstX, firstY + 35, 50f, 40f), Screen(b));
    }

    [Fact]
    public void ControlledChildrenShareSpareRoomByFlexibilityAndShrinkTowardTheirMinimum()
    {
        var row = Box(root, "Row", 500, 100);
        row.Place(new Vector2(0, 1), new Vector2(500, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = group.childControlHeight = true;
        // Neither child asks for any height, so it is this expansion that gives both the row's
        // full 100.
        group.childForceExpandHeight = true;
        var a = Box(row, "A", 0, 0);
        var b = Box(row, "B", 0, 0);
        var la = a.gameObject.AddComponent<LayoutElement>();
        la.minWidth = 50; la.preferredWidth = 100;
        var lb = b.gameObject.AddComponent<LayoutElement>();
        // The preferred widths use 200 of the 500. A has no flexible width and stays at 100, while
        // B takes the remaining 300 and reaches 400.
        lb.minWidth = 50; lb.preferredWidth = 100; lb.flexibleWidth = 1;
        LayoutRebuilder.ForceRebuild(root);
        Assert.Equal((0f, 0f, 100f, 100f), Screen(a));
        Assert.Equal((100f, 0f, 400f, 100f), Screen(b)); // all 300 spare to the flexible one

        row.sizeDelta = new Vector2(150, 100); // short by 50: both halfway between minimum and preferred
        LayoutRebuilder.ForceRebuild(root);
        // The minimums need 100 and the preferred widths 200; 150 lies halfway, so each child gets
        // 50 + 0.5 × 50 = 75.
        Assert.Equal(75f, Screen(a).w);
        Assert.Equal(75f, Screen(b).w);
    }

    [Fact]
    public void FitterSizesAGroupToItsChildrenAndALabelToItsText()
    {
        var column = Box(root, "Column", 10, 10);
        column.Place(new Vector2(0, 1), new Vector2(10, 10));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // The sums below show the order of the arguments: left 4, right 6, top 8, bottom 2.
        group.padding = new Padding(4, 6, 8, 2);
        group.spacing = 3;
        var fitter = column.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = FitMode.PreferredSize;
        group.childControlWidth = group.childControlHeight = true;
        // A asks for height alone, so the label's 29 decides the column's width.
        Box(column, "A", 0, 0).gameObject.AddComponent<LayoutElement>().preferredHeight = 20;
        var label = UIFactory.CreateLabel(column, "Label", "hello", 10f, Color.White); // 29 × 9 at scale 1
        LayoutRebuilder.ForceRebuild(root);
        // That is 39 × 42, replacing the 10 × 10 the column began with.
        Assert.Equal((0f, 0f, 4 + 29 + 6, 8 + 20 + 3 + 9 + 2), Screen(column));
        Assert.Equal(29f, Screen(label.rectTransform).w);

        var lone = UIFactory.CreateLabel(root, "Lone", "abc", 20f, Color.White);
        var f = lone.gameObject.AddComponent<ContentSizeFitter>();
        // With no group present, the fitter takes the label's own preferred width: three
        // characters at twice the base size give 17 × 2 = 34.
        f.horizontalFit = FitMode.PreferredSize;
        LayoutRebuilder.ForceRebuild(root);
        Assert.Equal((3 * 6 - 1) * 2, lone.rectTransform.rect.width);
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoRoom()
    {
        var row = Box(root, "Row", 400, 50);
        row.Place(new Vector2(0, 1), new Vector2(400, 50));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 10;
        var a = Box(row, "A", 40, 40);
        Box(row, "Hidden", 40, 40).gameObject.SetActive(false);
        Box(row, "Ignored", 40, 40).gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var d = Box(row, "D", 40, 40);
        LayoutRebuilder.ForceRebuild(root);
        Assert.Equal(0f, Screen(a).x);
        // A's 40 plus one spacing of 10. A skipped child must not leave its spacing behind either,
        // or D would start further right.
        Assert.Equal(50f, Screen(d).x);
    }
}
