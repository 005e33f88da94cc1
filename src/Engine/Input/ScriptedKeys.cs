using System.Globalization;

namespace Whiskerfall.Engine;

/// <summary>
/// A keyboard that types a script and nothing else, for pictures of screens walked by keys alone. The
/// entries, comma-separated, are read in order against a running frame count:
/// <list type="bullet">
/// <item>a key name: pressed for two frames at the count, then released; the count moves on four frames;</item>
/// <item>"wait:N": the count moves on N idle frames;</item>
/// <item>"frame:Key": the key held on that frame alone; "from-to:Key": held over those frames (the count stays).</item>
/// </list>
/// <code>wait:120,Return,wait:30,RightArrow,Return</code> <code>60:LeftArrow,80:Return,100-220:RightArrow</code>
/// </summary>
public sealed class ScriptedKeys : IInputSource
{
    public const int HeldFrames = 2, StepFrames = 4, MaxFrames = 100_000;

    readonly List<(int from, int to, KeyCode key)> presses;
    int frame;

    ScriptedKeys(List<(int, int, KeyCode)> presses) => this.presses = presses;

    /// <summary>The frames each key is held on, in script order (for the checks of a script).</summary>
    public IReadOnlyList<(int from, int to, KeyCode key)> Presses => presses;

    /// <summary>The script's keyboard, or null with <paramref name="error"/> naming the first entry it cannot read.</summary>
    public static ScriptedKeys? Parse(string script, out string? error)
    {
        error = null;
        var list = new List<(int, int, KeyCode)>();
        int cursor = 0;
        foreach (string entry in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = entry.IndexOf(':');
            if (colon < 0)
            {
                if (!TryKey(entry, out var key)) { error = $"'{entry}' is not a key name"; return null; }
                list.Add((cursor, cursor + HeldFrames - 1, key));
                cursor += StepFrames;
                continue;
            }
            string head = entry[..colon], tail = entry[(colon + 1)..];
            if (head.Equals("wait", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryFrame(tail, out int n) || n < 1) { error = $"'{entry}' needs a whole number of frames from 1 to {MaxFrames}"; return null; }
                cursor += n;
                continue;
            }
            var frames = head.Split('-');
            int from = 0, to = 0;
            bool framesRead = frames.Length <= 2 && TryFrame(frames[0], out from)
                && (frames.Length == 1 ? (to = from) >= 0 : TryFrame(frames[1], out to) && to >= from);
            if (!framesRead) { error = $"'{entry}' is not frame:Key or from-to:Key (for example 120:Return or 100-220:RightArrow)"; return null; }
            if (!TryKey(tail, out var held)) { error = $"'{tail}' is not a key name"; return null; }
            list.Add((from, to, held));
        }
        if (list.Count == 0) { error = "the script is empty"; return null; }
        return new ScriptedKeys(list);
    }

    static bool TryKey(string text, out KeyCode key) =>
        Enum.TryParse(text, ignoreCase: true, out key) && !text.All(char.IsAsciiDigit) && key != KeyCode.None && Enum.IsDefined(key);

    static bool TryFrame(string text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n <= MaxFrames;

    void IInputSource.Poll(ref KeyboardState keyboard, ref MouseState mouse, ref GamepadState gamepad)
    {
        keyboard.Clear();
        foreach (var (from, to, key) in presses)
            if (frame >= from && frame <= to) keyboard.Set(key, true);
        frame++;
    }
}
