/*
 * Assembles canvas controls out of plain game objects. Element makes a child with a RectTransform,
 * Rect fetches that for placing, and the public builders then add images, labels and input
 * components; SwitchRow is itself put together from Button and Text. Art is looked up by name
 * while building, so the content must be in place beforehand, and where a sprite is missing the
 * control is still built with a simple image. Each builder returns the component its caller goes
 * on to set up.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>Small builders for the core scenes' canvases: panels, labels, buttons, switches and sliders in the game's look.</summary>
public static class CoreUi
{
    public static readonly Color Ink = new(0.96f, 0.96f, 0.96f, 1f);
    /// <summary>
    /// Serves as the label outline and as the fallback colour of dark panels and slider bars.
    /// </summary>
    public static readonly Color Shade = new(0.07f, 0.06f, 0.1f, 1f);
    public static readonly Color Gold = new(0.89f, 0.74f, 0.26f, 1f);

    /// <summary>
    /// Null when no content is set, the art did not load or the atlas lacks the name, so callers
    /// must cope without a sprite.
    /// </summary>
    static Sprite? S(string name) => CoreContent.Current?.Sprite(name);

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static GameObject Element(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// Adds the RectTransform when missing, so it also accepts objects that Element did not make.
    /// </summary>
    public static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>A 9-sliced panel pinned at an anchor of its parent.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, bool dark = false)
    {
        var go = Element(parent, name);
        Rect(go).Place(anchor, size, position);
        var image = go.AddComponent<Image>();
        image.sprite = S(dark ? "ui_panel_dark" : "ui_panel");
        // Slicing works on a sprite's borders, so without one the image is Simple and takes a
        // plain colour.
        image.type = image.sprite != null ? ImageType.Sliced : ImageType.Simple;
        if (image.sprite == null) image.color = dark ? Shade : new Color(0.3f, 0.28f, 0.4f, 1f);
        return image;
    }

    /// <summary>A full-size plain colour over its parent (overlays and flashes).</summary>
    public static Image Fill(Transform parent, string name, Color color)
    {
        var go = Element(parent, name);
        Rect(go).Stretch();
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 position = default,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Element(parent, name);
        Rect(go).Place(anchor, box, position);
        var label = go.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = Ink;
        label.outline = true;
        label.outlineColor = Shade;
        return label;
    }

    /// <summary>A labelled button that plays the click and then runs <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, Action onClick, float fontSize = 40f)
    {
        var go = Element(parent, name);
        Rect(go).Place(anchor, size, position);
        var image = go.AddComponent<Image>();
        image.sprite = S("ui_button");
        image.type = image.sprite != null ? ImageType.Sliced : ImageType.Simple;
        if (image.sprite == null) image.color = new Color(0.35f, 0.45f, 0.75f, 1f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        var click = go.AddComponent<PlayButtonClickSound>();
        // Added before onClick so that the click sound is requested first, even if the action goes
        // on to leave the screen.
        button.onClick.AddListener(click.PlayButtonClickSfx);
        button.onClick.AddListener(onClick);
        var label = Text(go.transform, "Label", text, fontSize, new Vector2(0.5f, 0.5f), size);
        // Replaces the centred placement Text just gave, so the label follows the button's size.
        Rect(label.gameObject).Stretch();
        go.AddComponent<FocusFrame>();
        return button;
    }

    /// <summary>A row with a name on the left and a switch image on the right that the button behind it toggles.</summary>
    public static Image SwitchRow(Transform parent, string name, string caption, Vector2 position, Action onToggle)
    {
        // The whole row is the button; its own label stays empty because the caption needs a
        // left-aligned box.
        var row = Button(parent, name, "", new Vector2(0.5f, 0.5f), new Vector2(760, 76), position, onToggle);
        var caption1 = Text(row.transform, "Caption", caption, 36f, new Vector2(0f, 0.5f), new Vector2(520, 60), new Vector2(30, 0), TextAnchor.MiddleLeft);
        // With the pivot on the left edge, the offset of 30 is where the caption starts: it spans
        // 30 to 550 of the row's 760.
        Rect(caption1.gameObject).pivot = new Vector2(0f, 0.5f);
        var sw = Element(row.transform, "Switch");
        Rect(sw).Place(new Vector2(1f, 0.5f), new Vector2(120, 52), new Vector2(-30, 0));
        // Mirrors the caption from the right: the switch spans 610 to 730, leaving 60 between
        // them.
        Rect(sw).pivot = new Vector2(1f, 0.5f);
        var image = sw.AddComponent<Image>();
        // No sprite is set here, so the caller has to show the current state, and again after each
        // toggle.
        return image;
    }

    /// <summary>A slider from 0 to 1 with a caption, a bar, a fill and a handle.</summary>
    public static Slider SliderRow(Transform parent, string name, string caption, Vector2 position)
    {
        var row = Element(parent, name);
        Rect(row).Place(new Vector2(0.5f, 0.5f), new Vector2(760, 70), position);
        var label = Text(row.transform, "Caption", caption, 36f, new Vector2(0f, 0.5f), new Vector2(300, 60), new Vector2(30, 0), TextAnchor.MiddleLeft);
        Rect(label.gameObject).pivot = new Vector2(0f, 0.5f);

        var bar = Element(row.transform, "Bar");
        var barRect = Rect(bar);
        barRect.Place(new Vector2(1f, 0.5f), new Vector2(380, 28), new Vector2(-40, 0));
        // Pinned by its right edge, the bar spans 340 to 720, just clear of the caption's 30 to
        // 330.
        barRect.pivot = new Vector2(1f, 0.5f);
        var back = bar.AddComponent<Image>();
        back.sprite = S("ui_bar");
        back.type = back.sprite != null ? ImageType.Sliced : ImageType.Simple;
        if (back.sprite == null) back.color = Shade;

        var fillArea = Element(bar.transform, "Fill Area");
        // The inset of 4 keeps the bar's edge visible around the fill: 28 high leaves 20.
        Rect(fillArea).Stretch(4);
        var fill = Element(fillArea.transform, "Fill");
        var fillRect = Rect(fill);
        fillRect.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.sprite = S("ui_bar_fill");
        fillImage.type = fillImage.sprite != null ? ImageType.Sliced : ImageType.Simple;
        // Set with or without a sprite: gold tints the art or colours the plain fill.
        fillImage.color = Gold;

        var handleArea = Element(bar.transform, "Handle Area");
        Rect(handleArea).Stretch();
        var handle = Element(handleArea.transform, "Handle");
        var handleRect = Rect(handle);
        handleRect.Place(new Vector2(0f, 0.5f), new Vector2(30, 16));
        var handleImage = handle.AddComponent<Image>();
        handleImage.sprite = S("ui_button");
        handleImage.type = handleImage.sprite != null ? ImageType.Sliced : ImageType.Simple;

        // The slider sits on the bar, not the row, and moves the fill and handle with its value,
        // so both rects are built first. Starting value and listeners are left to the caller.
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.handleRect = handleRect;
        slider.targetGraphic = handleImage;
        bar.AddComponent<FocusFrame>();
        return slider;
    }
}
