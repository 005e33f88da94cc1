using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>A gem kind, referenced by every enemy kind: its experience and its two looks.</summary>
public sealed class ExpGemSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";
    public int expAmount;
    public Sprite? expGemGroundSprite;
    public Sprite? expGemFloatingSprite;
    /// <summary>The amount grows with the run level.</summary>
    public bool hasExpLevelScaling;

    /// <summary>The experience of one gem now: with level scaling, times the run level at this moment.</summary>
    public int GetExpAmount()
    {
        if (!hasExpLevelScaling) return expAmount;
        int level = GameplayManager.instance?.playerTransform?.GetComponent<LevelUp>()?.level ?? 1;
        return (int)MathF.Round((float)expAmount * level, MidpointRounding.ToEven);
    }

    public override string ToString() => name;
}
