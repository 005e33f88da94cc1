namespace Whiskerfall.Engine.UI;

/// <summary>One visible character of a label with the colour its markup gave it.</summary>
public readonly record struct StyledChar(char c, Color color);
