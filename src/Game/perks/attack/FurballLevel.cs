namespace Whiskerfall.Game.Perks;

/// <summary>The furball perk's level values: the balls' flight, the turns they take and how many there are.</summary>
public sealed class FurballLevel : AttackPerkLevel
{
    public float moveSpeed = 5f;
    public float[] spawnRotation = [0f, 120f, 240f];
    public float spawnCooldown = 1f;
    public float furballDuration = 3f;
    public float destroyTime = 1f;
    /// <summary>The level's furballs (its child objects).</summary>
    public int childCount = 1;
}
