using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>
/// A gem kind, referenced by every enemy kind. Held here until the experience gems land with the player's
/// side; then that file replaces this one.
/// </summary>
public sealed class ExpGemSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";
    public int expAmount;
    public Sprite? expGemGroundSprite;
    public Sprite? expGemFloatingSprite;
    public bool hasExpLevelScaling;

    public override string ToString() => name;
}
