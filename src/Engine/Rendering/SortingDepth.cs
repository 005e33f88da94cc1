namespace Whiskerfall.Engine;

/// <summary>The top-down depth rule: lower on screen is drawn in front.</summary>
public static class SortingDepth
{
    /// <summary>
    /// −round((y + offset) × 100), the product kept in single precision and rounded half to even,
    /// so 1.225 gives −122 and 1.235 gives −124.
    /// </summary>
    public static int FromY(float y, float offset = 0f)
    {
        float scaled = (y + offset) * 100f;
        return -(int)MathF.Round(scaled, MidpointRounding.ToEven);
    }
}
