using Whiskerfall.Engine;

namespace Whiskerfall.Desktop;

/// <summary>
/// A keyboard that types a script, for pictures of screens walked by keys alone: a comma-separated list
/// of key names (each held for two frames, then released for two) and "wait:N" for N idle frames.
/// <code>wait:120,Return,wait:30,RightArrow,Return</code>
/// </summary>
public sealed class ScriptedKeys : IInputSource
{
    readonly FakeInputDevice device = new();
    readonly List<(KeyCode key, int frames)> steps;
    int index, frame;

    ScriptedKeys(List<(KeyCode, int)> steps) => this.steps = steps;

    /// <summary>The script's keyboard, or null with <paramref name="error"/> naming the first step it cannot read.</summary>
    public static ScriptedKeys? Parse(string script, out string? error)
    {
        error = null;
        var steps = new List<(KeyCode, int)>();
        foreach (string raw in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw.StartsWith("wait:", StringComparison.OrdinalIgnoreCase))
            {
                if (int.TryParse(raw.AsSpan(5), out int n) && n > 0 && n <= 100_000) { steps.Add((KeyCode.None, n)); continue; }
                error = $"'{raw}' needs a whole number of frames from 1 to 100000";
                return null;
            }
            if (raw.All(char.IsAsciiDigit) || !Enum.TryParse(raw, ignoreCase: true, out KeyCode key) || key == KeyCode.None || !Enum.IsDefined(key))
            {
                error = $"'{raw}' is not a key name";
                return null;
            }
            steps.Add((key, 4));
        }
        if (steps.Count == 0) { error = "the script is empty"; return null; }
        return new ScriptedKeys(steps);
    }

    void IInputSource.Poll(ref KeyboardState k, ref MouseState m, ref GamepadState g)
    {
        device.ReleaseAllKeys();
        if (index < steps.Count)
        {
            var (key, frames) = steps[index];
            if (key != KeyCode.None && frame < 2) device.Press(key);
            if (++frame >= frames) { index++; frame = 0; }
        }
        ((IInputSource)device).Poll(ref k, ref m, ref g);
    }
}
