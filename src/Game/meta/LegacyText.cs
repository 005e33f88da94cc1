namespace Whiskerfall.Game.Meta;

/// <summary>Text helpers of the earlier crafting panels.</summary>
public static class LegacyText
{
    /// <summary>The first character in upper case and the rest in lower case ("BOW" → "Bow", "x" → "X").</summary>
    public static string UpperFirst(string text) =>
        string.IsNullOrEmpty(text) ? text ?? "" : char.ToUpperInvariant(text[0]) + text[1..].ToLowerInvariant();
}
