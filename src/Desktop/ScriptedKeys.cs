using System.Globalization;
using Whiskerfall.Engine;

namespace Whiskerfall;

/// <summary>
/// A keyboard that presses the keys of a script, "frame:Key" entries separated by commas (each key held
/// for one frame; "from-to:Key" holds it over those frames), and nothing else: for pictures of menus
/// and levels walked by keyboard alone.
/// </summary>
internal sealed class ScriptedKeys : IInputSource
{
    readonly List<(int from, int to, KeyCode key)> presses;
    int frame;

    ScriptedKeys(List<(int, int, KeyCode)> presses) { this.presses = presses; }

    /// <summary>The script's keys, or null and a message naming the entry that is not "frame:Key".</summary>
    public static ScriptedKeys? Parse(string script, out string? error)
    {
        error = null;
        var list = new List<(int, int, KeyCode)>();
        foreach (var entry in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            var frames = parts[0].Split('-');
            int to = 0;
            if (parts.Length != 2 || frames.Length > 2 || !int.TryParse(frames[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)
                || (frames.Length == 2 && (!int.TryParse(frames[1], NumberStyles.None, CultureInfo.InvariantCulture, out to) || to < from))
                || !Enum.TryParse<KeyCode>(parts[1], true, out var key) || !Enum.IsDefined(key))
            {
                error = $"--keys: '{entry}' is not frame:Key or from-to:Key (for example 120:Return or 100-220:RightArrow)";
                return null;
            }
            list.Add((from, frames.Length == 2 ? to : from, key));
        }
        return new ScriptedKeys(list);
    }

    public void Poll(ref KeyboardState keyboard, ref MouseState mouse, ref GamepadState gamepad)
    {
        keyboard.Clear();
        foreach (var (from, to, key) in presses)
            if (frame >= from && frame <= to) keyboard.Set(key, true);
        frame++;
    }
}
