/*
 * Assembles the gallery in code each time the registered scene is loaded. Build loads the art,
 * chooses the skin, then makes the camera, the world and the canvas with its three panels.
 * UIFactory.skin is shared static state that the later builders read, so it has to be set before
 * them. A missing atlas or sprite does not stop the build: images fall back to a skin sprite or
 * are left out.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Scenes.Gallery;

/// <summary>
/// Every widget of the UI toolkit on one screen, built with the game's interface art: buttons (one
/// locked), toggles, a slider with its value, an experience bar and a cooldown dial filled by tweens,
/// a vertical gauge, an icon grid, an animated icon driven by a state animator, coloured text, a
/// clipped scroll list, a clickable chest in the world with a world label, and the debug overlay.
/// It doubles as the screenshot test's scene.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// Registration only stores the callback; the art is read when the scene is built, from the
    /// content root captured here.
    /// </summary>
    public static void Register(Runtime runtime, string contentRoot) =>
        runtime.Scenes.Register(GalleryLayout.SceneName, _ => Build(contentRoot));

    /// <summary>
    /// Returns null when the content is malformed or cannot be read, which callers treat as having
    /// no art. Other exceptions pass through and stop the build.
    /// </summary>
    static SpriteAtlas? LoadArt(string contentRoot)
    {
        try { return ArtLibrary.Load(contentRoot); }
        catch (Exception ex) when (ex is ContentFormatException or IOException)
        {
            Log.Warning($"gallery: the game's art did not load, showing the toolkit's own sprites: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Gives null both for no atlas and for an unknown name, so one fallback at the call site
    /// covers both cases.
    /// </summary>
    static Sprite? Art(SpriteAtlas? atlas, string name) => atlas != null && atlas.TryGetSprite(name, out var s) ? s : null;

    static void Build(string contentRoot)
    {
        var atlas = LoadArt(contentRoot);
        // Comes before any widget is created, since the builders take bar, knob and panel sprites
        // from this skin.
        UIFactory.skin = atlas != null ? UISkin.FromAtlas(atlas) : UISkin.Default;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = GalleryLayout.CameraSize;
        camera.backgroundColor = GalleryLayout.Background.ToColor();
        BuildWorld(atlas);

        var canvas = UIFactory.CreateCanvas("Gallery canvas");
        var root = canvas.rectTransform;
        var title = UIFactory.CreateLabel(root, "Title", GalleryLayout.Title, GalleryLayout.TitleSize, new Color(1f, 0.85f, 0.3f), TextAnchor.MiddleCenter);
        title.outline = true;
        title.outlineColor = new Color(0.14f, 0.1f, 0.18f);
        Place(title.rectTransform, GalleryLayout.TitleCentre, new Vector2(1200, 90));

        // A common parent for the three panels, so the debug overlay's shake moves them together.
        // The title and the experience bar hang from the root and stay still.
        var panels = UIFactory.CreateElement("Panels", root).Stretch();
        var play = BuildControls(panels);
        BuildImages(panels, atlas);
        BuildList(panels, atlas);
        // Built after the panels because it overlaps the controls panel: as a later sibling it is
        // drawn on top.
        BuildBar(root);
        // Gives keyboard or gamepad navigation a starting point.
        EventSystem.Of(Runtime.Current).firstSelectedGameObject = play.gameObject;

        new GameObject("Debug overlay").AddComponent<GalleryDebugPanel>().shakeTarget = panels;
    }

    /// <summary>
    /// Half of 1920×1080.
    /// </summary>
    static readonly Vector2 CanvasCentre = new(960, 540);

    /// <summary>
    /// Puts an element's centre at a canvas point (of the 1920×1080 layout), measured from the centre of
    /// its parent, which sits at <paramref name="parentCentre"/> (the canvas centre by default), so the
    /// layout stays centred on any window.
    /// </summary>
    static RectTransform Place(RectTransform rt, Vector2 centre, Vector2 size, Vector2? parentCentre = null)
    {
        // With anchors and pivot all in the middle, anchoredPosition is the distance from the
        // parent's centre to this element's centre.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        // The title at (960, 1010) gets (0, 470) from the canvas centre. The dial at (800, 750)
        // gets (-160, 110) from the middle panel's centre, (960, 640).
        rt.anchoredPosition = centre - (parentCentre ?? CanvasCentre);
        return rt;
    }

    /// <summary>
    /// Index 0 gives (340, 640), 1 gives (960, 640) and 2 gives (1580, 640); other indexes are
    /// outside PanelLeft and throw.
    /// </summary>
    static Vector2 PanelCentre(int index) =>
        new(GalleryLayout.PanelLeft[index] + GalleryLayout.PanelWidth / 2, (GalleryLayout.PanelTop + GalleryLayout.PanelBottom) / 2);

    /// <summary>
    /// Places the panel by the canvas centre, so the parent must itself be centred there, as the
    /// stretched holder is.
    /// </summary>
    static Image Panel(RectTransform parent, int index, string heading)
    {
        var panel = UIFactory.CreatePanel(parent, heading);
        Place(panel.rectTransform, PanelCentre(index), new Vector2(GalleryLayout.PanelWidth, GalleryLayout.PanelTop - GalleryLayout.PanelBottom));
        var label = UIFactory.CreateLabel(panel.rectTransform, "Heading", heading, 44f, null, TextAnchor.MiddleCenter);
        // This is the toolkit's own Place, which takes an anchor, a size and an offset: the
        // heading hangs from the panel's top edge.
        label.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(GalleryLayout.PanelWidth - 40, 64), new Vector2(0, -24));
        return panel;
    }

    /// <summary>
    /// Returns the Play button so that Build can make it the first selection.
    /// </summary>
    static Button BuildControls(RectTransform parent)
    {
        var panel = Panel(parent, 0, "Controls");
        var column = UIFactory.CreateElement("Column", panel.rectTransform).Stretch();
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // The 100 leaves room for the heading, which lies in the same panel but outside this
        // layout group.
        group.padding = new Padding(28, 28, 100, 28);
        group.spacing = 14;
        group.childAlignment = TextAnchor.UpperCenter;
        // The column sets the widths, which is why the buttons below are created with a width of
        // 0.
        group.childControlWidth = group.childForceExpandWidth = true;

        var play = UIFactory.CreateButton(column, "Play", "Play", null, new Vector2(0, 80));
        var label = play.GetComponentInChildren<Label>()!;
        // The label's text is itself the state: each click reads it and swaps to the other word.
        play.onClick.AddListener(() => label.text = label.text == "Play" ? "Again!" : "Play");
        var locked = UIFactory.CreateButton(column, "Locked", "Locked", null, new Vector2(0, 80));
        locked.interactable = false;
        UIFactory.CreateToggle(column, "Music", "Music", isOn: true);
        UIFactory.CreateToggle(column, "Auto aim", "Auto aim");

        var row = UIFactory.CreateElement("Volume row", column);
        row.sizeDelta = new Vector2(0, 48);
        var rowGroup = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.spacing = 16;
        rowGroup.childControlWidth = rowGroup.childControlHeight = rowGroup.childForceExpandHeight = true;
        var slider = UIFactory.CreateSlider(row, "Volume", 0, 10, 7);
        slider.wholeNumbers = true;
        // The slider takes what is left of the row after the value's preferred 60 units and the
        // spacing.
        slider.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
        // The starting text is written by hand and has to match the slider's initial 7, because
        // the listener below only follows changes.
        var value = UIFactory.CreateLabel(row, "Value", "7", 32f, null, TextAnchor.MiddleRight);
        value.gameObject.AddComponent<LayoutElement>().preferredWidth = 60;
        // The invariant culture keeps the number's form the same on every machine, which matters
        // for a screenshot comparison.
        slider.onValueChanged.AddListener(v => value.text = v.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        return play;
    }

    static void BuildBar(RectTransform root)
    {
        var frame = UIFactory.CreateImage(root, "Experience bar", UIFactory.skin.bar, GalleryLayout.BarSize, new Color(0.3f, 0.25f, 0.3f));
        frame.type = ImageType.Sliced;
        Place(frame.rectTransform, GalleryLayout.BarCentre, GalleryLayout.BarSize);
        var fill = UIFactory.CreateImage(frame.rectTransform, "Fill", null, Vector2.Zero, GalleryLayout.BarColor);
        fill.rectTransform.Stretch(8);
        fill.type = ImageType.Filled;
        // Starts empty so that the tween has a distance to cover; the bar rests at 0.6 after 0.3
        // seconds.
        fill.fillAmount = 0;
        Tween.Fill(fill, GalleryLayout.BarFill, 0.3f).SetEase(Ease.OutQuad);
    }

    static void BuildImages(RectTransform parent, SpriteAtlas? atlas)
    {
        var panel = Panel(parent, 1, "Images & text");
        // Children of this panel are placed from its centre, so this index must be the one passed
        // to Panel.
        var at = PanelCentre(1);

        var dialBack = UIFactory.CreateImage(panel.rectTransform, "Dial back", UIFactory.skin.knob, Vector2.Zero, new Color(0.2f, 0.18f, 0.28f));
        // Twelve units larger than the dial, which leaves a rim of 6 on each side.
        Place(dialBack.rectTransform, GalleryLayout.DialCentre, new Vector2(GalleryLayout.DialSize + 12, GalleryLayout.DialSize + 12), at);
        var dial = UIFactory.CreateImage(dialBack.rectTransform, "Dial", UIFactory.skin.knob, new Vector2(GalleryLayout.DialSize, GalleryLayout.DialSize), GalleryLayout.DialColor);
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = FillOrigin.Top;
        dial.fillAmount = 0;
        // OutBack runs a little past 0.75 before settling there, so a capture has to wait out the
        // 0.4 seconds.
        Tween.Fill(dial, GalleryLayout.DialFill, 0.4f).SetEase(Ease.OutBack);

        var gauge = UIFactory.CreateImage(panel.rectTransform, "Gauge", UIFactory.skin.bar, Vector2.Zero, new Color(0.3f, 0.25f, 0.3f));
        gauge.type = ImageType.Sliced;
        Place(gauge.rectTransform, GalleryLayout.DialCentre + new Vector2(150, 0), new Vector2(44, GalleryLayout.DialSize), at);
        var gaugeFill = UIFactory.CreateImage(gauge.rectTransform, "Level", null, Vector2.Zero, new Color(0.95f, 0.35f, 0.4f));
        gaugeFill.rectTransform.Stretch(8);
        gaugeFill.type = ImageType.Filled;
        gaugeFill.fillMethod = FillMethod.Vertical;
        gaugeFill.fillOrigin = FillOrigin.Bottom;
        gaugeFill.fillAmount = 0.4f;

        var star = UIFactory.CreateImage(panel.rectTransform, "Animated star", Art(atlas, "icon_star") ?? UIFactory.skin.knob, new Vector2(96, 96), Color.White);
        Place(star.rectTransform, GalleryLayout.DialCentre + new Vector2(310, 0), new Vector2(96, 96), at);
        star.gameObject.AddComponent<StateAnimator>().controller = StarController();
        // GalleryPulse looks for the StateAnimator on its own object, so the two must stay
        // together on the star.
        star.gameObject.AddComponent<GalleryPulse>();

        var grid = UIFactory.CreateElement("Icons", panel.rectTransform);
        // The width is six cells of 72 plus five gaps of 12, which is 492. Changing the cell size,
        // spacing or column count means changing it too.
        Place(grid, new Vector2(960, 560), new Vector2(492, 72), at);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(72, 72);
        layout.spacing = new Vector2(12, 12);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 6;
        foreach (var name in new[] { "icon_coin", "icon_star", "icon_skull", "heart_full", "icon_music", "exp_gem_large" })
        {
            // A missing sprite is replaced by the knob, so the grid keeps its six cells.
            var icon = UIFactory.CreateImage(grid, name, Art(atlas, name) ?? UIFactory.skin.knob, Vector2.Zero, Color.White);
            icon.preserveAspect = true;
        }

        // The last colour tag is deliberately not valid hexadecimal, to show what the label does
        // with a mistyped one.
        var text = UIFactory.CreateLabel(panel.rectTransform, "Markup",
            "Gold <color=#D9982A>250</color>  Gems <color=#3C9CE0>12</color>\n<color=#D03030>Danger!</color> A typo shows:\n<color=#GG0000>oops</color>",
            28f, null, TextAnchor.MiddleCenter);
        Place(text.rectTransform, new Vector2(960, 420), new Vector2(520, 120), at);
    }

    /// <summary>
    /// The parameter name must match the string GalleryPulse flips. Both clips end on the scale
    /// they begin with, so they loop without a jump.
    /// </summary>
    static AnimatorController StarController()
    {
        var controller = new AnimatorController("gallery star").AddBool("isExcited");
        controller.AddState("Calm", new AnimatorClip("Calm", loop: true)
            .ScaleKey(0, Vector2.One).ScaleKey(0.6f, new Vector2(1.08f, 1.08f)).ScaleKey(1.2f, Vector2.One));
        controller.AddState("Excited", new AnimatorClip("Excited", loop: true)
            .ScaleKey(0, Vector2.One).ScaleKey(0.15f, new Vector2(1.3f, 0.85f)).ScaleKey(0.3f, Vector2.One));
        controller.AddTransition("Calm", "Excited").When("isExcited");
        // The way back needs its own transition on the opposite value, or the star would stay
        // excited after the first flip.
        controller.AddTransition("Excited", "Calm").When("isExcited", false);
        return controller;
    }

    static void BuildList(RectTransform parent, SpriteAtlas? atlas)
    {
        var panel = Panel(parent, 2, "Scroll list");
        // The 24 rows of 72 with 23 gaps of 10 need 1958 units against a viewport of 500, so there
        // is plenty to scroll and clip.
        var scroll = UIFactory.CreateScrollView(panel.rectTransform, "List", GalleryLayout.ListSize, spacing: 10);
        Place(scroll.GetComponent<RectTransform>()!, GalleryLayout.ListCentre, GalleryLayout.ListSize, PanelCentre(2));
        scroll.GetComponent<Image>()!.color = new Color(0.55f, 0.5f, 0.62f);
        string[] rarities = { "<color=#655C73>Common</color>", "<color=#42923E>Rare</color>", "<color=#7A4CC0>Epic</color>", "<color=#C9652C>Legendary</color>" };
        // Looked up once for all rows. Here null means no icon rather than a knob in its place.
        var coin = Art(atlas, "icon_coin");
        for (int i = 0; i < GalleryLayout.ListRows; i++)
        {
            // The remainder cycles through the four rarities: rows 1 and 5 are both Common.
            var row = UIFactory.CreateButton(scroll.content!, $"Row {i + 1}", $"Item {i + 1:00}  {rarities[i % rarities.Length]}");
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 72;
            var rowImage = (Image)row.targetGraphic!;
            rowImage.sprite = UIFactory.skin.panel;
            rowImage.color = GalleryLayout.RowColor;
            // Feedback is given by tinting, which leaves the panel sprite assigned above in place.
            row.transition = SelectableTransition.ColorTint;
            var label = row.GetComponentInChildren<Label>()!;
            label.fontSize = 28f;
            label.alignment = TextAnchor.MiddleLeft;
            // Starts the text past the coin, which is 44 wide and set in by 16. The indent stays
            // even when there is no coin.
            label.rectTransform.offsetMin = new Vector2(72, 0);
            if (coin != null)
            {
                var icon = UIFactory.CreateImage(row.GetComponent<RectTransform>()!, "Coin", coin, new Vector2(44, 44));
                icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(44, 44), new Vector2(16, 0));
                // Lets clicks on the coin through to the row's button beneath it.
                icon.raycastTarget = false;
            }
        }
    }

    static void BuildWorld(SpriteAtlas? atlas)
    {
        var chest = new GameObject("Chest");
        chest.transform.position = new Vector3(GalleryLayout.Chest, 0);
        chest.transform.localScale = new Vector3(GalleryLayout.ChestScale, GalleryLayout.ChestScale, 1);
        var sprite = Art(atlas, "chest_closed");
        if (sprite != null) chest.AddComponent<SpriteRenderer>().sprite = sprite;
        // The collider size is in local units and grows with ChestScale. Without art the chest has
        // no renderer, but a one-unit box still takes clicks.
        var size = sprite?.WorldSize ?? Vector2.One;
        chest.AddComponent<BoxCollider2D>().size = size;
        // Placed at (0, -2.5) as a separate object, not a child of the chest, so the click punch
        // does not stretch the text.
        var label = UIFactory.CreateWorldLabel("Chest label", "Click the chest", new Vector3(GalleryLayout.Chest + new Vector2(0, 1.1f), 0), 0.32f);
        label.outline = true;
        label.outlineColor = new Color(0.14f, 0.1f, 0.18f);
        label.sortingOrder = 1000;
        chest.AddComponent<GalleryChest>().label = label;
    }
}
