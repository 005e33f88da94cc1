using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>The one shared gameplay generator of the running game.</summary>
public static class GameRandom
{
    static RandomSource R => Runtime.Current.Random;

    public static void InitState(int seed) => R.InitState(seed);
    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => R.value;
    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => R.Range(min, max);
    /// <summary>An int in [min, max), max excluded; min when max ≤ min.</summary>
    public static int Range(int min, int max) => R.Range(min, max);
    public static Vector2 insideUnitCircle => R.insideUnitCircle;
}
