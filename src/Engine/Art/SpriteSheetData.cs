namespace Whiskerfall.Engine;

/// <summary>What one sprite sheet file holds: its sprites and its animations, in file order.</summary>
public sealed record SpriteSheetData(IReadOnlyList<SpriteDefinition> Sprites, IReadOnlyList<AnimationDefinition> Animations);
