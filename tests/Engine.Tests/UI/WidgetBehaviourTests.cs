/*
 * Runs the ready-made widgets as a player would use them: UIFactory builds them on a shared canvas
 * in a 1920 by 1080 window, the fake mouse acts on them, and the tests read back values, layout,
 * hits and draw commands. The window centre is (960, 540), and many expected positions are offsets
 * from it. Screen y grows downwards while anchored y grows upwards, so an element at +150 is
 * looked for at 540 - 150. Changes made directly from a test generally need a Step before their
 * effect on the frame can be checked.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class WidgetBehaviourTests : IDisposable
{
    readonly UITestHost ui = new(1920, 1080);
    readonly Canvas canvas;

    public WidgetBehaviourTests() => canvas = ui.NewCanvas();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void SliderFollowsThePointerAndTellsOnlyRealChanges()
    {
        var slider = UIFactory.CreateSlider(canvas.rectTransform, "Volume", 0, 10, 0, new Vector2(540, 48));
        slider.wholeNumbers = true;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        ui.Step();
        // The handle track is 500 wide (inset 20 each side) centred on x 960: 710 … 1210.
        ui.MoveTo(710 + 500 * 0.74f, 540);
        // The earlier move had no button down and changed nothing; the value jumps to the pointer
        // on the press.
        ui.Press();
        Assert.Equal(7f, slider.value); // 7.4 → whole number 7
        ui.MoveTo(710 + 500 * 0.76f, 540);
        ui.MoveTo(2000, 540); // dragged past the end
        ui.Release();
        Assert.Equal(10f, slider.value);
        // 7.6 rounds to 8, and the position past the end is held at 10. Three entries mean that
        // neither the release nor the frames between reported anything again.
        Assert.Equal(new[] { 7f, 8f, 10f }, heard);
        Assert.Equal(1f, slider.handleRect!.anchorMin.X);
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);

        slider.Select();
        // One navigation step to the left takes a whole-number slider down by 1, from 10 to 9.
        // This is the fourth change heard.
        ui.Events.navigation = new UINavigationInput(new Vector2(-1, 0));
        ui.Step();
        Assert.Equal(9f, slider.value);
        slider.value = 9f;
        Assert.Equal(4, heard.Count); // setting the same value again says nothing
    }

    [Fact]
    public void TogglesFlipAndAGroupKeepsOneOn()
    {
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = UIFactory.CreateToggle(canvas.rectTransform, "A", "Music", isOn: true);
        var b = UIFactory.CreateToggle(canvas.rectTransform, "B", "Sound");
        // Moved down so that the two toggles do not overlap and the click reaches B alone.
        b.rectTransform.anchoredPosition = new Vector2(0, -200);
        a.group = group; b.group = group;
        ui.Step();
        Assert.False(b.graphic!.enabled);
        var bCentre = b.rectTransform.screenRect.center;
        ui.Click(bCentre.X, bCentre.Y);
        // Turning B on turns A off through the shared group, without a click on A.
        Assert.Equal((false, true), (a.isOn, b.isOn));
        Assert.True(b.graphic.enabled);
        ui.Click(bCentre.X, bCentre.Y); // the one that is on stays on
        Assert.True(b.isOn);
        // From here the group may have no toggle on, so the same click that was refused before now
        // switches B off.
        group.allowSwitchOff = true;
        ui.Click(bCentre.X, bCentre.Y);
        Assert.False(b.isOn);
    }

    [Fact]
    public void ButtonShowsItsStateByTintOrBySprite()
    {
        var button = UIFactory.CreateButton(canvas.rectTransform, "Play", "Play");
        // With no fade time the tint reaches its state colour at once, so the checks need not wait
        // for a blend.
        button.colors = button.colors with { fadeDuration = 0, pressedColor = Color.Red, highlightedColor = Color.Green };
        var image = (Image)button.targetGraphic!;
        ui.MoveTo(960, 540);
        ui.Step();
        Assert.Equal(Color.Green, image.tint);
        ui.Press();
        Assert.Equal(Color.Red, image.tint);
        Assert.Equal(UIFactory.skin.buttonColor, image.color); // the authored colour is untouched

        var pressedSprite = UISkin.Default.knob!;
        button.transition = SelectableTransition.SpriteSwap;
        button.spriteState = new SpriteState(null, pressedSprite, null, null);
        // Remembered before the step that swaps the sprite. The mouse button is still held from
        // the tint part, so the next frame shows the pressed sprite.
        var resting = image.sprite;
        ui.Step();
        Assert.Same(pressedSprite, image.sprite);
        ui.Release();
        // Moving away as well as releasing leaves neither pressed nor highlighted, and the resting
        // sprite must come back.
        ui.MoveTo(10, 10);
        Assert.Same(resting, image.sprite);
    }

    [Fact]
    public void ScrollViewClipsItsContentAndScrollsByTheWheelWithinBounds()
    {
        var scroll = UIFactory.CreateScrollView(canvas.rectTransform, "List", new Vector2(400, 300));
        scroll.scrollSensitivity = 50;
        var rows = new List<Label>();
        for (int i = 0; i < 10; i++)
        {
            var row = UIFactory.CreateLabel(scroll.content!, $"Row {i}", $"Row {i}");
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 60;
            rows.Add(row);
        }
        ui.Step(2);
        var clip = Assert.Single(ui.Frame.screen, c => c.kind == DrawKind.ClipBegin).clip;
        // 400 x 300 less 16 on both sides is 368 x 268, and half of that, 184 and 134, is taken
        // off the window centre to find the corner.
        Assert.Equal(new RectInt(960 - 184, 540 - 134, 368, 268), clip); // the viewport, 16 in from the frame

        ui.MoveTo(960, 540);
        ui.device.Scroll(new Vector2(0, -2)); // two notches toward the player: later rows come up
        ui.Step();
        // Two notches times a sensitivity of 50 move the content up by 100.
        Assert.Equal(100f, scroll.content!.anchoredPosition.Y, 2);
        ui.device.Scroll(new Vector2(0, -100));
        ui.Step();
        // Ten rows of 60 and nine gaps of 12 make 708; less the 268 that are visible, 440 are left
        // to scroll. The 100 notches ask for 5000 more and must stop there.
        float range = 10 * 60 + 9 * 12 - 268;
        Assert.Equal(range, scroll.content.anchoredPosition.Y, 2);
        // Normalized position runs from 1 at the top of the list to 0 at the bottom.
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        ui.device.Scroll(new Vector2(0, 100));
        ui.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ClippedOutElementsAreNotHitAndNotDrawn()
    {
        var scroll = UIFactory.CreateScrollView(canvas.rectTransform, "List", new Vector2(400, 300));
        int clicks = 0;
        Button? last = null;
        for (int i = 0; i < 10; i++)
        {
            last = UIFactory.CreateButton(scroll.content!, $"Row {i}", $"Row {i}", () => clicks++);
            last.gameObject.AddComponent<LayoutElement>().preferredHeight = 80;
        }
        ui.Step(2);
        // The loop leaves the last row in this variable. Ten rows of 80 are far taller than the
        // 300 high frame, so that row lies below its lower edge at 540 + 150.
        var hidden = last!.rectTransform.screenRect.center; // far below the viewport
        Assert.True(hidden.Y > 540 + 150);
        Assert.NotEqual(last.gameObject, ui.Events.RaycastUI(hidden));
        // Looks for shapes well below the frame. Quads with the font texture are not counted, so
        // this says nothing about text.
        Assert.DoesNotContain(ui.Frame.screen, c => c.kind == DrawKind.Quad && c.p0.Y > 540 + 300 && c.texture != BitmapFont.Default.Texture);
    }

    [Fact]
    public void NestedMasksClipToTheirOverlapAndTheOuterOneHoldsAfterTheInnerEnds()
    {
        // On screen the outer mask covers x 760 to 1160 and y 340 to 740. The inner one covers x
        // 760 to 860 and y 490 to 590, and both images placed inside them reach beyond their mask.
        var outer = UIFactory.CreateImage(canvas.rectTransform, "Outer", null, new Vector2(400, 400), Color.Black);
        outer.gameObject.AddComponent<RectMask>();
        var inner = UIFactory.CreateImage(outer.rectTransform, "Inner", null, new Vector2(100, 100), Color.Blue);
        inner.rectTransform.anchoredPosition = new Vector2(-150, 0);
        inner.gameObject.AddComponent<RectMask>();
        var poking = UIFactory.CreateImage(inner.rectTransform, "Poking out", null, new Vector2(300, 40), Color.Green);
        var after = UIFactory.CreateImage(outer.rectTransform, "Wide", null, new Vector2(800, 40), Color.Red);
        after.rectTransform.anchoredPosition = new Vector2(0, 150);
        ui.Step();

        var kinds = ui.Frame.screen.Where(c => c.kind is DrawKind.ClipBegin or DrawKind.ClipEnd).Select(c => c.kind).ToArray();
        // Two begins before the first end show that the inner clip opens inside the outer one. The
        // pixels below show what the order cannot: that the right rectangle applies at each point.
        Assert.Equal(new[] { DrawKind.ClipBegin, DrawKind.ClipBegin, DrawKind.ClipEnd, DrawKind.ClipEnd }, kinds);
        var picture = ScreenRasterizer.Paint(ui.Frame, 1920, 1080, new Color32(0, 0, 0, 255));
        // The red bar spans x 560 to 1360 unclipped. At 1150 it is inside the outer edge of 1160,
        // and at 1170 it is cut off.
        Assert.Equal(Color.Red.ToColor32(), picture.GetPixel(960 + 190, 540 - 150)); // inside the outer mask
        Assert.NotEqual(Color.Red.ToColor32(), picture.GetPixel(960 + 210, 540 - 150)); // past it
        Assert.Equal(Color.Green.ToColor32(), picture.GetPixel(960 - 160, 540));
        // x = 870 is within the green image, which reaches 960, but past the inner mask's edge at
        // 860.
        Assert.NotEqual(Color.Green.ToColor32(), picture.GetPixel(960 - 90, 540)); // past the inner mask, inside the outer

        // Hits have to follow the same clips as drawing: where green is cut away the pointer finds
        // the outer image, and outside both masks it finds nothing.
        Assert.Equal(poking.gameObject, ui.Events.RaycastUI(new Vector2(960 - 160, 540)));
        Assert.Equal(outer.gameObject, ui.Events.RaycastUI(new Vector2(960 - 90, 540)));
        Assert.Null(ui.Events.RaycastUI(new Vector2(960 + 210, 540 - 150)));
    }

    [Fact]
    public void DebugButtonsAreDrawnLastAndClickWithoutReachingTheUIBehind()
    {
        int uiClicks = 0, debugClicks = 0;
        // As large as the window, so any click the debug button failed to take would land on this
        // one.
        UIFactory.CreateButton(canvas.rectTransform, "Under", "Under", () => uiClicks++, new Vector2(1920, 1080));
        var host = new GameObject("Debug");
        var panel = host.AddComponent<DebugPanel>();
        panel.onClick = () => debugClicks++;
        ui.Step();
        // Inside the debug button, which covers x 10 to 210 and y 10 to 70. The click lasts three
        // frames and must be reported in exactly one of them.
        ui.Click(60, 40);
        Assert.Equal((1, 0), (debugClicks, uiClicks));
        var cmds = ui.Frame.screen;
        int lastSolid = cmds.FindLastIndex(c => c.kind == DrawKind.Quad && c.texture == null);
        // Compares the last untextured quad with the first one using the button texture: a higher
        // index is drawn later and so lies on top.
        Assert.True(lastSolid > cmds.FindIndex(c => c.kind == DrawKind.Quad && c.texture == UIFactory.skin.button!.Texture));
    }

    sealed class DebugPanel : Behaviour
    {
        /// <summary>
        /// Set by the test after AddComponent; until then a click does nothing.
        /// </summary>
        public Action? onClick;
        protected internal override void Update()
        {
            DebugGui.TextArea(new UIRect(10, 100, 300, 80), "frame " + Time.frameCount);
            // Immediate mode: the button exists because Update calls it again each frame, and the
            // return value tells whether it was clicked.
            if (DebugGui.Button(new UIRect(10, 10, 200, 60), "Level up")) onClick?.Invoke();
        }
    }

    [Fact]
    public void WorldLabelDrawsIntoTheWorldListAtCrispSize()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // The size is half the view's height, so 1080 pixels show 10 units, 108 pixels each.
        cam.AddComponent<Camera>().orthographicSize = 5; // 108 pixels per unit at 1080
        var label = UIFactory.CreateWorldLabel("Damage", "<color=#FF4040>12</color>!", new Vector3(1, 2, 0), 0.4f);
        label.outline = true;
        ui.Step();
        var glyphs = ui.Frame.world.Where(c => c.texture == BitmapFont.Default.Texture).ToList();
        Assert.Equal(6, glyphs.Count); // three characters, each an outline and a body
        // 0.4 * 108 / 10 = 4.32 window pixels per font pixel, rounded to 4. Dividing by 108 turns
        // that back into world units, about 0.037.
        float pixel = MathF.Round(0.4f * 108 / 10) / 108; // font pixels snap to whole window pixels
        // Index 3 is a body quad of a character inside the colour tag; hex 40 is 64 / 255 =
        // 0.25098, as expected below.
        var body = glyphs[3];
        Assert.Equal(BitmapFont.GlyphWidth * pixel, body.p1.X - body.p0.X, 4);
        Assert.Equal(new Color(1, 0.2509804f, 0.2509804f), body.color);
        // Centred on its object: the block spans both sides of x = 1.
        Assert.True(glyphs.Min(g => g.p0.X) < 1 && glyphs.Max(g => g.p1.X) > 1);
    }
}
