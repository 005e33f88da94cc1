namespace Whiskerfall.Engine.UI;

/// <summary>
/// The inline markup of labels: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> (the value may
/// be quoted) starts a colour, <c>&lt;/color&gt;</c> returns to the one before. Colours nest. Anything that is
/// not exactly such a tag — an unknown tag, a bad colour, a closing tag with nothing open, a lone
/// '&lt;' — is shown as the text it is, so a typo never hides words and never throws.
/// </summary>
public static class TextMarkup
{
    const string OpenPrefix = "<color=";
    const string CloseTag = "</color>";

    public static List<StyledChar> Parse(string? text, Color baseColor)
    {
        var into = new List<StyledChar>(text?.Length ?? 0);
        Parse(text, baseColor, into);
        return into;
    }

    /// <summary>Appends the visible characters of <paramref name="text"/> to <paramref name="into"/>.</summary>
    public static void Parse(string? text, Color baseColor, List<StyledChar> into, bool richText = true)
    {
        if (string.IsNullOrEmpty(text)) return;
        Span<Color> stack = stackalloc Color[16];
        int depth = 0;
        Color current = baseColor;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (richText && c == '<')
            {
                if (TryOpenTag(text, i, out int end, out Color color))
                {
                    // Deeper than the stack: keep the colour but stop remembering what to return to.
                    if (depth < stack.Length) stack[depth] = current;
                    depth++;
                    current = color;
                    i = end;
                    continue;
                }
                if (depth > 0 && string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    depth--;
                    current = depth < stack.Length ? stack[depth] : current;
                    i += CloseTag.Length - 1;
                    continue;
                }
            }
            into.Add(new StyledChar(c, current));
        }
    }

    /// <summary>The text as it shows on screen, tags removed.</summary>
    public static string PlainText(string? text)
    {
        var chars = Parse(text, Color.White);
        var buffer = new char[chars.Count];
        for (int i = 0; i < buffer.Length; i++) buffer[i] = chars[i].c;
        return new string(buffer);
    }

    static bool TryOpenTag(string text, int start, out int end, out Color color)
    {
        end = start;
        color = default;
        if (string.Compare(text, start, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int close = text.IndexOf('>', start + OpenPrefix.Length);
        if (close < 0) return false;
        var value = text.AsSpan(start + OpenPrefix.Length, close - start - OpenPrefix.Length).Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (!Color.TryParseHex(value.ToString(), out color)) return false;
        end = close;
        return true;
    }
}
