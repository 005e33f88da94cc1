/*
 * Turns the text of one sheet into sprite and animation definitions in a single pass from top to
 * bottom. Parse hands each directive line to DirectiveLine and acts on its keyword; a sprite line
 * also consumes the grid rows below it. ReadSprite and ReadAnimation return null for an item they
 * can't build, after adding the reason to the shared error list, and the loop moves on. Frame
 * names are only expanded here, not matched to sprites; SpriteAtlas.Build does that.
 */
using System.Globalization;
using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// Reads a sprite sheet file (*.sprites): pixel-art grids written with the palette's characters, and
/// frame animations over them. The format is described in docs/CONTENT.md:
/// <code>
/// defaults ppu=16 pivot=center
/// sprite coin_0 pivot=0.5,0.5 border=2,2,2,2
/// ..kk..
/// .kyyk.
/// (a blank line ends the grid)
/// anim coin_spin fps=8 loop=true frames=coin_0..3,coin_0*2
/// </code>
/// Every mistake is reported with the file and line; parsing goes on so all of them show at once.
/// </summary>
public static class SpriteSheetParser
{
    /// <summary>
    /// All or nothing: any recorded error becomes an exception once the whole text has been read.
    /// </summary>
    public static SpriteSheetData Parse(string text, string fileName, Palette palette)
    {
        var errors = new ContentErrorList();
        SpriteSheetData data = Parse(text, fileName, palette, errors);
        errors.ThrowIfAny();
        return data;
    }

    /// <summary>
    /// Adds to the caller's error list and doesn't throw for it, so one list can serve several
    /// sheets. The result may lack items that failed, so check the list before relying on it.
    /// </summary>
    internal static SpriteSheetData Parse(string text, string fileName, Palette palette, ContentErrorList errors)
    {
        var sprites = new List<SpriteDefinition>();
        var animations = new List<AnimationDefinition>();
        string[] lines = text.Split('\n');
        // Defaults start afresh for each text, and a defaults line affects only the sprites below
        // it.
        float defaultPpu = 16f;
        Vector2 defaultPivot = new(0.5f, 0.5f);

        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also removes the '\r' that splitting on '\n' leaves at the end of Windows
            // lines.
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var d = DirectiveLine.Parse(line, fileName, i + 1, errors);
            switch (d.Keyword)
            {
                case "defaults":
                    defaultPpu = d.Float("ppu", defaultPpu, 0.001f);
                    defaultPivot = ReadPivot(d, defaultPivot);
                    d.ReportUnknownFields();
                    break;
                case "sprite":
                    var header = d;
                    var rows = new List<(string text, int line)>();
                    // Peeks one line ahead so that i stops on the last row consumed and the outer
                    // loop's i++ moves past it. Only a blank line or the end of the text closes a
                    // grid: an anim line directly below the rows would be read as pixels.
                    while (i + 1 < lines.Length && lines[i + 1].Trim().Length > 0)
                    {
                        i++;
                        string row = lines[i].Trim();
                        // A row that starts with '#' is a comment and doesn't end the grid, so '#'
                        // can't be the leftmost pixel of a row. The stored number is 1-based, for
                        // error messages.
                        if (row[0] != '#') rows.Add((row, i + 1));
                    }
                    SpriteDefinition? sprite = ReadSprite(header, rows, palette, defaultPpu, defaultPivot);
                    if (sprite != null) sprites.Add(sprite);
                    break;
                case "anim":
                    AnimationDefinition? anim = ReadAnimation(d);
                    if (anim != null) animations.Add(anim);
                    break;
                default:
                    d.Error($"expected 'sprite', 'anim' or 'defaults', not '{d.Keyword}' (grids follow a sprite line with no blank line between)");
                    break;
            }
        }
        return new SpriteSheetData(sprites, animations);
    }

    static SpriteDefinition? ReadSprite(DirectiveLine d, List<(string text, int line)> rows, Palette palette,
        float defaultPpu, Vector2 defaultPivot)
    {
        string? name = ReadName(d, "sprite");
        float ppu = d.Float("ppu", defaultPpu, 0.001f);
        Vector2 pivot = ReadPivot(d, defaultPivot);
        float[]? border = d.Floats("border", 4);
        d.ReportUnknownFields();
        // Has to return before rows[0] is read below.
        if (rows.Count == 0) { d.Error($"sprite '{name}' has no pixel rows under it"); return null; }

        int width = rows[0].text.Length, height = rows.Count;
        var pixels = new Color32[width * height];
        // A bad name already rules the sprite out, but the grid is still checked so that its
        // mistakes are reported in the same run.
        bool ok = name != null;
        for (int y = 0; y < height; y++)
        {
            (string row, int line) = rows[y];
            // The first row sets the width. A row of another length gets one error and is skipped,
            // which also keeps the pixel index within its own row.
            if (row.Length != width)
            {
                d.ErrorAt(line, $"sprite '{name}' row is {row.Length} wide, its first row is {width}");
                ok = false;
                continue;
            }
            for (int x = 0; x < width; x++)
            {
                if (palette.TryGetColor(row[x], out Color32 c)) { pixels[y * width + x] = c; continue; }
                d.ErrorAt(line, $"sprite '{name}' uses '{row[x]}' (column {x + 1}), which is not in the palette");
                ok = false;
            }
        }

        var borderVec = Vector4.Zero;
        if (border != null)
        {
            borderVec = new Vector4(border[0], border[1], border[2], border[3]);
            // The order is left, bottom, right, top, so items 0 and 2 share the width and items 1
            // and 3 the height. On an 8×8 sprite 4,4,4,4 just fits, while 5,0,4,0 fails because 9
            // is more than 8.
            if (border.Any(b => b < 0 || b != MathF.Floor(b)) || border[0] + border[2] > width || border[1] + border[3] > height)
            {
                d.Error($"sprite '{name}' border {d.String("border")} must be whole pixels that fit inside {width}×{height}");
                ok = false;
            }
        }
        return ok ? new SpriteDefinition(name!, width, height, pixels, pivot, ppu, borderVec, d.File, d.Line) : null;
    }

    static AnimationDefinition? ReadAnimation(DirectiveLine d)
    {
        string? name = ReadName(d, "anim");
        // The fallback 0 lies outside the accepted 1 to 120. A missing fps gets its own error on
        // the next line, and reading continues so that mistakes in the frames show too.
        int fps = d.Int("fps", 0, 1, 120);
        if (!d.Has("fps")) d.Error($"animation '{name}' needs fps=N");
        bool loop = d.Bool("loop", true);
        string? framesText = d.String("frames");
        d.ReportUnknownFields();
        if (framesText == null) { d.Error($"animation '{name}' needs frames=a,b,c"); return null; }
        List<string>? frames = ExpandFrames(framesText, d);
        if (name == null || frames == null) return null;
        return new AnimationDefinition(name, frames, fps, loop, d.File, d.Line);
    }

    /// <summary>"run_0..3" is run_0 to run_3; "idle_0*4" repeats a frame four times.</summary>
    static List<string>? ExpandFrames(string text, DirectiveLine d)
    {
        // Commas separate the items, and their order is the playing order: "coin_0..3,coin_0*2"
        // gives coin_0, coin_1, coin_2, coin_3, coin_0, coin_0. One bad item drops the whole list.
        var frames = new List<string>();
        foreach (string rawItem in text.Split(','))
        {
            string item = rawItem;
            int repeat = 1;
            int star = item.LastIndexOf('*');
            if (star >= 0)
            {
                // NumberStyles.None accepts digits alone, so signs and spaces fail; the second
                // test refuses 0.
                if (!int.TryParse(item.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out repeat) || repeat < 1)
                {
                    d.Error($"frame '{rawItem}': the count after '*' must be a positive whole number");
                    return null;
                }
                item = item[..star];
            }
            var expanded = new List<string>();
            int dots = item.IndexOf("..", StringComparison.Ordinal);
            if (dots >= 0)
            {
                string left = item[..dots], right = item[(dots + 2)..];
                // Counts the digits at the end of the left side to split name from number:
                // "walk12" has two, giving the prefix "walk" and a first frame of 12.
                int digits = 0;
                while (digits < left.Length && char.IsAsciiDigit(left[left.Length - 1 - digits])) digits++;
                if (digits == 0 || !int.TryParse(right, NumberStyles.None, CultureInfo.InvariantCulture, out int last))
                {
                    d.Error($"frame range '{rawItem}' must look like name_0..3");
                    return null;
                }
                string prefix = left[..^digits];
                int first = int.Parse(left[^digits..], CultureInfo.InvariantCulture);
                // A range may run backwards: run_3..0 gives 3, 2, 1, 0. Stopping at last + step
                // includes the last frame, and equal ends give a single frame.
                int step = last >= first ? 1 : -1;
                for (int n = first; n != last + step; n += step) expanded.Add(prefix + n.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                if (!IsValidName(item)) { d.Error($"frame name '{rawItem}' is not a valid sprite name"); return null; }
                expanded.Add(item);
            }
            // The count was cut off before the range was expanded, so it repeats the whole run:
            // run_0..1*2 plays 0, 1, 0, 1.
            for (int r = 0; r < repeat; r++) frames.AddRange(expanded);
        }
        return frames;
    }

    static string? ReadName(DirectiveLine d, string what)
    {
        if (d.Words.Count != 1)
        {
            d.Error(d.Words.Count == 0 ? $"'{what}' needs a name" : $"'{what}' takes one name, found '{string.Join(' ', d.Words)}'");
            return null;
        }
        string name = d.Words[0];
        if (!IsValidName(name)) { d.Error($"'{name}' is not a valid name (letters, digits and _ - / only)"); return null; }
        return name;
    }

    /// <summary>
    /// An absent pivot quietly takes the fallback; an unreadable one takes it too, but with an
    /// error. Y grows upwards, so "bottom" is 0 and "top" is 1.
    /// </summary>
    static Vector2 ReadPivot(DirectiveLine d, Vector2 fallback)
    {
        string? text = d.String("pivot");
        if (text == null) return fallback;
        switch (text)
        {
            case "center": return new Vector2(0.5f, 0.5f);
            case "bottom": return new Vector2(0.5f, 0f);
            case "top": return new Vector2(0.5f, 1f);
            case "left": return new Vector2(0f, 0.5f);
            case "right": return new Vector2(1f, 0.5f);
        }
        string[] parts = text.Split(',');
        if (parts.Length == 2 && DirectiveLine.TryParseFloat(parts[0], out float x) && DirectiveLine.TryParseFloat(parts[1], out float y))
            return new Vector2(x, y);
        d.Error($"pivot '{text}' must be x,y (0..1 from the bottom-left) or center/bottom/top/left/right");
        return fallback;
    }

    /// <summary>
    /// ".." is refused because ExpandFrames would take it for a range; a single dot is fine.
    /// Leaving out ',' and '*' likewise keeps names apart from the frame list's own signs.
    /// </summary>
    internal static bool IsValidName(string name) =>
        name.Length > 0 && !name.Contains("..", StringComparison.Ordinal) &&
        name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/' or '.');
}
