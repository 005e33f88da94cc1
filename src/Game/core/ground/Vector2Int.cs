namespace Whiskerfall.Game.Core;

/// <summary>A cell of a grid: two whole coordinates.</summary>
public record struct Vector2Int(int x, int y);
