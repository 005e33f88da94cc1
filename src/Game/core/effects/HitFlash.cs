using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The hit flash of everything that can be struck: its sprite drawn flat in one colour, then in its own
/// material again. The two materials are the game manager's when one runs (<see cref="ReadFromGame"/>).
/// </summary>
public sealed class HitFlash
{
    public SpriteMaterial flat = SpriteMaterial.FlatColor;
    public SpriteMaterial normal = SpriteMaterial.Default;

    /// <summary>Takes the game manager's two materials; without one they stay as they are.</summary>
    public void ReadFromGame() => GameManager.ReadFlashMaterials(ref flat, ref normal);

    /// <summary>Draws <paramref name="sprite"/> flat while <paramref name="flashing"/>, else in its own material; no sprite, nothing.</summary>
    public void Show(SpriteRenderer? sprite, bool flashing)
    {
        if (sprite != null) sprite.material = flashing ? flat : normal;
    }
}
