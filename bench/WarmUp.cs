namespace Whiskerfall.Bench;

/// <summary>
/// How long a benchmark runs its code before measuring: the runtime first runs quickly compiled code
/// and replaces it with optimised code after a while, so a short warm-up measures the wrong thing.
/// </summary>
public static class WarmUp
{
    public const int Milliseconds = 800;
}
