namespace Whiskerfall.Game.Perks;

/// <summary>The water bubble perk's level values: the fall, the random delay before it, the margins of the drop area and the shadow.</summary>
public sealed class WaterBubbleLevel : AttackPerkLevel
{
    public float fallSpeed = 6f;
    public float minSpawnTime = 0.2f;
    public float maxSpawnTime = 1.5f;
    public float spawnOffsetX = 2f;
    public float spawnOffsetY = 1f;
    public float travelDistance = 6f;
    public float shadowOffset = 0.3f;
    public float shadowSize = 0.3f;
}
