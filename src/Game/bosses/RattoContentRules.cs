namespace Whiskerfall.Game.Bosses;

/// <summary>
/// What the rat boss's asset must hold: bounds in order, a bottle that flies, a puddle that lasts and has
/// a hit box, and nests that can be destroyed and know which rat they send.
/// </summary>
public static class RattoContentRules
{
    public static void Check(RattoTuning b, Action<string, float> positive, Action<string, string> error)
    {
        if (b.minTimeToAttack < 0f || b.maxTimeToAttack < b.minTimeToAttack) error("maxTimeToAttack", "the wait's bounds must be 0 <= minTimeToAttack <= maxTimeToAttack");
        if (b.minThrowDistanceFromCenter < 0f || b.maxThrowDistanceFromCenter < b.minThrowDistanceFromCenter)
            error("maxThrowDistanceFromCenter", "the bounds must be 0 <= minThrowDistanceFromCenter <= maxThrowDistanceFromCenter");
        if (b.minSpawnDistanceFromCenter < 0f || b.maxSpawnDistanceFromCenter < b.minSpawnDistanceFromCenter)
            error("maxSpawnDistanceFromCenter", "the bounds must be 0 <= minSpawnDistanceFromCenter <= maxSpawnDistanceFromCenter");
        if (b.poisonBottleNumber < 0) error("poisonBottleNumber", "must not be below 0");
        if (b.nestSpawnNumber < 0) error("nestSpawnNumber", "must not be below 0");
        positive("poisonBottleSpeed", b.poisonBottleSpeed);
        positive("puddleDurationTime", b.puddleDurationTime);
        if (!(b.puddleSize.X > 0f && b.puddleSize.Y > 0f)) error("puddleSize", "both sides must be above 0");
        positive("nestSpawnTimeInterval", b.nestSpawnTimeInterval);
        if (b.nestHealth < 1) error("nestHealth", "must be at least 1");
        if (b.nestSpawnLimit < 0) error("nestSpawnLimit", "must not be below 0");
        if (b.nestRatKind == null) error("nestRatKind", "names no enemy kind for the nests' rats");
    }
}
