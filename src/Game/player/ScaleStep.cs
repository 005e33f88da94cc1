namespace Whiskerfall.Game.Players;

/// <summary>
/// One frame of a scale ping-pong between two limits. The cat widens while it flattens: horizontal grows
/// first, vertical shrinks first. A sweep from one limit to the other takes <c>timeToScaleFully</c>.
/// </summary>
internal static class ScaleStep
{
    public static void GrowThenShrink(ref float value, ref bool growing, float min, float max, float timeToScaleFully, float dt)
    {
        if (timeToScaleFully <= 0f) return;
        float rate = (max - min) / timeToScaleFully;
        if (growing)
        {
            value += rate * dt;
            if (value >= max) { value = max; growing = false; }
        }
        if (!growing)
        {
            value -= rate * dt;
            if (value <= min) { value = min; growing = true; }
        }
    }

    public static void ShrinkThenGrow(ref float value, ref bool growing, float min, float max, float timeToScaleFully, float dt)
    {
        if (timeToScaleFully <= 0f) return;
        float rate = (max - min) / timeToScaleFully;
        if (!growing)
        {
            value -= rate * dt;
            if (value <= min) { value = min; growing = true; }
        }
        if (growing)
        {
            value += rate * dt;
            if (value >= max) { value = max; growing = false; }
        }
    }
}
