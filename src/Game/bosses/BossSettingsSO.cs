using System.Numerics;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The values every boss fight shares: the bar's trail, the banner, the cage, the smash shapes, and the
/// layout and timing of the skeleton's arrow volleys (the first-phase volley round the cat, also sent at
/// random by ordinary waves, and the boss volley round the cage).
/// </summary>
public sealed class BossSettingsSO
{
    public string name = "";

    public float healthBarEffectDuration = 1f;
    public float warningTimeToDisable = 3f;

    /// <summary>Half the inside width and height of the cage, in units.</summary>
    public float cageHalfWidth = 16f;
    public float cageHalfHeight = 10f;
    public float cageWallThickness = 0.6f;
    public int cageSnapPointsPerWall = 5;

    /// <summary>The snow ape's smash: the hit box and how far along the ape's facing its centre lies.</summary>
    public Vector2 apeAttackColliderSize = new(5f, 2.4f);
    public float apeAttackReach = 2.6f;
    /// <summary>One bar of the cyclops's cross (long side first).</summary>
    public Vector2 crossAttackColliderSize = new(14f, 2f);
    public float circleAttackColliderRadius = 4f;

    // The first-phase volley.
    public int flagHealth = 60;
    public List<Vector2> flagOffsets = new();
    public float flagTimeToSpawn = 1f;
    public float flagTimeInterval = 0.5f;
    public int arrowCount = 8;
    public float arrowTimeToSpawn = 1f;
    public float arrowTimeInterval = 0.4f;
    public float arrowTravelDistance = 8f;
    public float arrowFallSpeed = 20f;
    public float arrowRedFeedbackDuration = 1f;
    public float arrowShadowSize = 0.25f;
    public float arrowShadowOffset = 0.4f;
    public Vector2 arrowHitSize = new(1f, 1f);

    // The boss volley round the cage.
    public int bossFlagHealth = 80;
    public List<Vector2> bossFlagOffsets = new();
    public float bossFlagTimeToSpawn = 1f;
    public float bossFlagTimeInterval = 0.6f;
    public float waveTimeToSpawn = 1.5f;
    public float waveTimeInterval = 1.2f;
    public List<ArrowWaveLayout> waves = new();
    public float waveRedFeedbackDuration = 1.2f;
    public float waveFallDistance = 8f;
    public float waveFallSpeed = 20f;
    public float waveEnableArrowsSpriteTime = 0.08f;
    public float waveShadowSize = 0.2f;
    /// <summary>How wide the band of each side of a wave's frame is that hurts.</summary>
    public float waveHitBand = 1.2f;
}
