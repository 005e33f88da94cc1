using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// The sprites <see cref="UIFactory"/> builds widgets from. <see cref="Default"/> is a small white set made
/// here in code (it tints to any colour and needs no content); <see cref="FromAtlas"/> takes the game's
/// interface sprites by name and keeps the made ones for anything missing.
/// </summary>
public sealed class UISkin
{
    public Sprite? panel;
    public Sprite? button;
    public Sprite? buttonPressed;
    public Sprite? bar;
    public Sprite? barFill;
    public Sprite? box;
    public Sprite? check;
    public Sprite? knob;
    public Color panelColor = Color.White;
    public Color buttonColor = Color.White;
    public Color labelColor = new(0.16f, 0.12f, 0.1f);
    public Color buttonLabelColor = Color.White;
    public Color barFillColor = new(0.35f, 0.8f, 0.4f);

    static readonly Lazy<UISkin> Made = new(MakeDefault, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>White rounded boxes, a knob and a check mark, drawn here.</summary>
    public static UISkin Default => Made.Value;

    /// <summary>
    /// Uses "ui_panel", "ui_button", "ui_button_pressed", "ui_bar" and "ui_bar_fill" from the atlas when
    /// present; the box, check mark and knob come from <see cref="Default"/>.
    /// </summary>
    public static UISkin FromAtlas(SpriteAtlas atlas)
    {
        var d = Default;
        Sprite? Get(string name, Sprite? fallback) => atlas.TryGetSprite(name, out var s) ? s : fallback;
        var skin = new UISkin
        {
            panel = Get("ui_panel", d.panel),
            button = Get("ui_button", d.button),
            buttonPressed = Get("ui_button_pressed", null),
            bar = Get("ui_bar", d.bar),
            barFill = Get("ui_bar_fill", d.barFill),
            box = d.box,
            check = d.check,
            knob = d.knob,
            labelColor = new Color(0.18f, 0.13f, 0.1f),
            buttonLabelColor = new Color(0.22f, 0.12f, 0.06f),
        };
        return skin;
    }

    static UISkin MakeDefault()
    {
        // Three 8×8 cells: a rounded box (3-pixel border), a round knob and a check mark.
        string[] rows =
        {
            ".######. ..####.. ........",
            "######## .######. .......#",
            "######## ######## ......##",
            "######## ######## #....##.",
            "######## ######## ##..##..",
            "######## ######## .####...",
            "######## .######. ..##....",
            ".######. ..####.. ........",
        };
        var tex = new Texture("ui-skin", 26, 8);
        for (int y = 0; y < rows.Length; y++)
        for (int x = 0; x < rows[y].Length; x++)
            if (rows[y][x] == '#') tex.SetPixel(x, y, Color32.White);
        var centre = new Vector2(0.5f, 0.5f);
        var box = new Sprite("ui-box", tex, new RectInt(0, 0, 8, 8), centre, 8, new Vector4(3, 3, 3, 3));
        var knob = new Sprite("ui-knob", tex, new RectInt(9, 0, 8, 8), centre, 8);
        var check = new Sprite("ui-check", tex, new RectInt(18, 0, 8, 8), centre, 8);
        return new UISkin
        {
            panel = box, button = box, bar = box, barFill = box, box = box, check = check, knob = knob,
            panelColor = new Color(0.93f, 0.86f, 0.72f),
            buttonColor = new Color(0.95f, 0.62f, 0.25f),
        };
    }
}
