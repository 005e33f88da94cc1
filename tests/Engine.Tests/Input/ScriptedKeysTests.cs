using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Input;

/// <summary>The scripted keyboard: the frames each entry holds its key on, in both the stepping and the frame forms.</summary>
public sealed class ScriptedKeysTests
{
    public static TheoryData<string, (int, int, KeyCode)[]> Scripts => new()
    {
        // Key names follow one another four frames apart, each held two; waits move the count on.
        { "wait:120,Return,DownArrow", [(120, 121, KeyCode.Return), (124, 125, KeyCode.DownArrow)] },
        // Frame entries stand where they say and leave the count alone.
        { "60:LeftArrow,80:Return,100-220:RightArrow", [(60, 60, KeyCode.LeftArrow), (80, 80, KeyCode.Return), (100, 220, KeyCode.RightArrow)] },
        { "Return,50:Escape,Space", [(0, 1, KeyCode.Return), (50, 50, KeyCode.Escape), (4, 5, KeyCode.Space)] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void EachEntryHoldsItsKeyOnItsFrames(string script, (int, int, KeyCode)[] expected)
    {
        var keys = ScriptedKeys.Parse(script, out string? error);
        Assert.Null(error);
        Assert.Equal(expected, keys!.Presses.Select(p => (p.from, p.to, p.key)));
    }

    [Fact]
    public void TheKeyboardIsDownExactlyOnTheScriptedFrames()
    {
        IInputSource keys = ScriptedKeys.Parse("2:Return,wait:4,Space", out _)!;
        var down = new List<(bool enter, bool space)>();
        for (int frame = 0; frame < 8; frame++)
        {
            KeyboardState k = default;
            MouseState m = default;
            GamepadState g = default;
            k.Set(KeyCode.A, true); // a real key held meanwhile is not read
            keys.Poll(ref k, ref m, ref g);
            Assert.False(k.IsDown(KeyCode.A));
            down.Add((k.IsDown(KeyCode.Return), k.IsDown(KeyCode.Space)));
        }
        Assert.Equal([(false, false), (false, false), (true, false), (false, false), (false, true), (false, true), (false, false), (false, false)], down);
    }
}
