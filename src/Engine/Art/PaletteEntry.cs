namespace Whiskerfall.Engine;

/// <summary>One colour of the game palette: the character used in sprite grids, its name and value.</summary>
public readonly record struct PaletteEntry(char Key, string Name, Color32 Color);
