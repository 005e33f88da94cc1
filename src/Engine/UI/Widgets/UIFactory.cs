/*
 * Assembles game objects, rectangles and components into ready widgets and returns the main
 * component of each. CreateElement makes the bare rectangle that the canvas-space builders start
 * from; they then size it, add graphics and add the behaviour, wiring its references to the child
 * parts. Sprites and default colours are read from the skin at the moment of creation, so
 * assigning another skin affects only widgets built afterwards. Within a builder the order matters
 * where a setter redraws or clamps at once, as with sliders and toggles.
 */
using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Builds the usual widget trees in one call each, with the sprites of <see cref="skin"/>. Everything it
/// makes is plain components that can be adjusted afterwards. Sizes and positions are canvas units.
/// </summary>
public static class UIFactory
{
    /// <summary>
    /// A mutable wrapper kept as the runtime's module, so that the setter can replace the skin
    /// without replacing the module itself.
    /// </summary>
    sealed class SkinHolder { public UISkin skin = UISkin.Default; }

    /// <summary>The skin of the running game (each runtime has its own; <see cref="UISkin.Default"/> until set).</summary>
    public static UISkin skin
    {
        get => Runtime.Current.GetModule(static _ => new SkinHolder()).skin;
        // Assigning null goes back to the default skin, so the builders can read the skin's
        // members without a null check.
        set => Runtime.Current.GetModule(static _ => new SkinHolder()).skin = value ?? UISkin.Default;
    }

    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, 100×100 at the parent's centre.</summary>
    public static RectTransform CreateElement(string name, RectTransform? parent)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        // Without a parent the element stays a root object.
        if (parent != null) go.transform.SetParent(parent.transform, false);
        return rt;
    }

    /// <summary>A sliced panel filling its parent (inset by <paramref name="inset"/>).</summary>
    public static Image CreatePanel(RectTransform parent, string name, float inset = 0, Sprite? sprite = null, Color? color = null)
    {
        var rt = CreateElement(name, parent).Stretch(inset);
        var image = rt.gameObject.AddComponent<Image>();
        // A null sprite here means the skin's panel, whereas CreateImage keeps a null sprite as it
        // is.
        image.sprite = sprite ?? skin.panel;
        image.type = ImageType.Sliced;
        image.color = color ?? skin.panelColor;
        return image;
    }

    public static Image CreateImage(RectTransform parent, string name, Sprite? sprite, Vector2 size, Color? color = null)
    {
        var rt = CreateElement(name, parent);
        rt.sizeDelta = size;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.White;
        return image;
    }

    public static Label CreateLabel(RectTransform parent, string name, string text, float fontSize = 36f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var rt = CreateElement(name, parent);
        // The height follows the font size, 50.4 units for the default 36, while the width is a
        // fixed 400 that callers can overwrite, as CreateButton does by stretching.
        rt.sizeDelta = new Vector2(400, fontSize * 1.4f);
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? skin.labelColor;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A sliced button with a centred label child; it tints, or swaps to the pressed sprite when the skin has one.</summary>
    public static Button CreateButton(RectTransform parent, string name, string text, Action? onClick = null, Vector2? size = null)
    {
        var rt = CreateElement(name, parent);
        rt.sizeDelta = size ?? new Vector2(320, 96);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = skin.button;
        image.type = ImageType.Sliced;
        image.color = skin.buttonColor;
        var button = rt.gameObject.AddComponent<Button>();
        // The state is shown on the background image, not on the label, which keeps its own
        // colour.
        button.targetGraphic = image;
        if (skin.buttonPressed != null)
        {
            button.transition = SelectableTransition.SpriteSwap;
            // Only the pressed state has its own sprite. The null entries make Selectable fall
            // back to the image's resting sprite, and a disabled button is still dimmed by the
            // disabled colour.
            button.spriteState = new SpriteState(null, skin.buttonPressed, null, null);
        }
        var label = CreateLabel(rt, "Label", text, 36f, skin.buttonLabelColor, TextAnchor.MiddleCenter);
        // Replaces the label's default size with the button's own area less a margin of 8, so the
        // text follows later changes to the button's size.
        label.rectTransform.Stretch(8);
        label.wrap = false;
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CreateToggle(RectTransform parent, string name, string text, bool isOn = false)
    {
        var rt = CreateElement(name, parent);
        rt.sizeDelta = new Vector2(420, 72);
        var boxRt = CreateElement("Box", rt).Place(new Vector2(0, 0.5f), new Vector2(64, 64));
        var box = boxRt.gameObject.AddComponent<Image>();
        box.sprite = skin.box;
        box.type = ImageType.Sliced;
        box.pixelScale = 3;
        var check = CreateImage(boxRt, "Check", skin.check, new Vector2(48, 48), new Color(0.2f, 0.55f, 0.25f));
        // The mark lies over the box, so it is taken out of pointer hits and leaves them to the
        // box beneath.
        check.raycastTarget = false;
        var label = CreateLabel(rt, "Label", text, 36f);
        label.raycastTarget = true; // the words are part of the switch
        label.rectTransform.anchorMin = new Vector2(0, 0);
        label.rectTransform.anchorMax = new Vector2(1, 1);
        // With the anchors on the parent's corners, the offsets are margins: the text starts 84
        // units from the left, which leaves room for the 64-unit box, and reaches the other three
        // edges.
        label.rectTransform.offsetMin = new Vector2(84, 0);
        label.rectTransform.offsetMax = Vector2.Zero;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        // The toggle's own object carries no graphic, so Selectable would find nothing to tint
        // unless the box is named here.
        toggle.targetGraphic = box;
        toggle.graphic = check;
        // Must come after the graphic is assigned: Set shows or hides the mark even when the state
        // is unchanged, so a toggle created off has its mark hidden here.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal bar with a fill and a round handle.</summary>
    public static Slider CreateSlider(RectTransform parent, string name, float min = 0, float max = 1, float value = 0, Vector2? size = null)
    {
        var rt = CreateElement(name, parent);
        rt.sizeDelta = size ?? new Vector2(480, 48);
        var background = rt.gameObject.AddComponent<Image>();
        background.sprite = skin.bar;
        background.type = ImageType.Sliced;
        background.color = new Color(0.3f, 0.25f, 0.25f);

        // The fill gets a parent of its own because the slider rewrites the fill's anchors as
        // fractions of that parent. The margin of 6 therefore holds at every value, and a full
        // slider still shows a rim of background.
        var fillArea = CreateElement("Fill Area", rt).Stretch(6);
        var fill = CreateElement("Fill", fillArea).Stretch();
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = skin.barFill;
        fillImage.type = ImageType.Sliced;
        fillImage.color = skin.barFillColor;
        fillImage.raycastTarget = false;

        var handleArea = CreateElement("Handle Slide Area", rt).Stretch();
        // Makes the handle's track 40 units narrower than the bar, 440 for the default 480, so the
        // knob's centre stops short of the bar's ends. This is also the rectangle the slider
        // measures the pointer against.
        handleArea.sizeDelta = new Vector2(-40, 0);
        var handle = CreateElement("Handle", handleArea);
        handle.anchorMin = new Vector2(0, 0);
        handle.anchorMax = new Vector2(0, 1);
        // The anchors span the track's height but have no width, so this adds 16 to the height and
        // gives the full width: 56 by 64 on the default bar.
        handle.sizeDelta = new Vector2(56, 16);
        var knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = skin.knob;
        knob.color = new Color(0.98f, 0.95f, 0.88f);

        var slider = rt.gameObject.AddComponent<Slider>();
        // The bar's background sits on the same object and would be the default choice; naming the
        // knob puts the state tint there instead.
        slider.targetGraphic = knob;
        slider.fillRect = fill;
        slider.handleRect = handle;
        // The fill and handle are already assigned because each of these setters redraws. The
        // bounds go before the value, which would otherwise be clamped to the initial 0 to 1: a
        // value of 5 for a range of 0 to 10 would end up as 1.
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A vertical (or horizontal) scroll view: a masked viewport and a content element that grows with
    /// its children, laid out in a column (or row) with <paramref name="spacing"/>.
    /// </summary>
    public static ScrollView CreateScrollView(RectTransform parent, string name, Vector2 size, bool vertical = true, float spacing = 12)
    {
        var rt = CreateElement(name, parent);
        rt.sizeDelta = size;
        var frame = rt.gameObject.AddComponent<Image>();
        frame.sprite = skin.panel;
        frame.type = ImageType.Sliced;
        frame.color = skin.panelColor;

        // The mask sits on this inner element rather than on the frame, so items are cut off 16
        // units inside the border.
        var viewport = CreateElement("Viewport", rt).Stretch(16);
        viewport.gameObject.AddComponent<RectMask>();
        var catcher = viewport.gameObject.AddComponent<Image>();
        catcher.color = Color.Clear; // invisible, but catches drags between the items

        var content = CreateElement("Content", viewport);
        // With the pivot at the top-left, content that grows extends to the right and downward
        // while its first item stays in place.
        content.pivot = new Vector2(0, 1);
        LinearLayoutGroup group;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        if (vertical)
        {
            // Anchored along the viewport's top edge: the width follows the viewport and the
            // fitter sets the height from the children.
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(1, 1);
            // Clears the starting 100 by 100 size, which would otherwise be added to the anchored
            // width.
            content.sizeDelta = Vector2.Zero;
            group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            group.childControlWidth = group.childForceExpandWidth = true;
            group.childControlHeight = true;
            fitter.verticalFit = FitMode.PreferredSize;
        }
        else
        {
            // Anchored along the left edge: the height follows the viewport and the fitter sets
            // the width.
            content.anchorMin = new Vector2(0, 0);
            content.anchorMax = new Vector2(0, 1);
            content.sizeDelta = Vector2.Zero;
            group = content.gameObject.AddComponent<HorizontalLayoutGroup>();
            group.childControlHeight = group.childForceExpandHeight = true;
            group.childControlWidth = true;
            fitter.horizontalFit = FitMode.PreferredSize;
        }
        group.spacing = spacing;

        var scroll = rt.gameObject.AddComponent<ScrollView>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = vertical;
        // Exactly one axis is enabled. In the horizontal case ScrollView also turns the ordinary
        // wheel into sideways motion.
        scroll.horizontal = !vertical;
        return scroll;
    }

    /// <summary>World text at a position, centred on it.</summary>
    public static WorldLabel CreateWorldLabel(string name, string text, Vector3 position, float fontSize = 0.5f, Color? color = null)
    {
        // This object gets no parent and no RectTransform: it is placed by its world position, and
        // its colour defaults to white, not to the skin's label colour.
        var go = new GameObject(name);
        go.transform.position = position;
        var label = go.AddComponent<WorldLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.White;
        return label;
    }
}
