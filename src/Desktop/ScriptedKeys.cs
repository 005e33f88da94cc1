using System.Globalization;
using Whiskerfall.Engine;

namespace Whiskerfall;

/// <summary>
/// A keyboard that presses the keys of a script, "frame:Key" entries separated by commas (each key held
/// for one frame), and nothing else: for pictures of menus walked by keyboard alone.
/// </summary>
internal sealed class ScriptedKeys : IInputSource
{
    readonly List<(int frame, KeyCode key)> presses;
    int frame;

    ScriptedKeys(List<(int, KeyCode)> presses) { this.presses = presses; }

    /// <summary>The script's keys, or null and a message naming the entry that is not "frame:Key".</summary>
    public static ScriptedKeys? Parse(string script, out string? error)
    {
        error = null;
        var list = new List<(int, KeyCode)>();
        foreach (var entry in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int f)
                || !Enum.TryParse<KeyCode>(parts[1], true, out var key) || !Enum.IsDefined(key))
            {
                error = $"--keys: '{entry}' is not frame:Key (for example 120:Enter)";
                return null;
            }
            list.Add((f, key));
        }
        return new ScriptedKeys(list);
    }

    public void Poll(ref KeyboardState keyboard, ref MouseState mouse, ref GamepadState gamepad)
    {
        keyboard.Clear();
        foreach (var (f, key) in presses)
            if (f == frame) keyboard.Set(key, true);
        frame++;
    }
}
