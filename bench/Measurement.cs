using System.Globalization;

namespace Whiskerfall.Bench;

/// <summary>
/// A measured value with its goal. A measurement without a goal (<see cref="Goal"/> null) is shown for
/// context only. Lower is better for every value.
/// </summary>
public sealed record Measurement(string What, double Value, string Unit, double? Goal = null)
{
    public bool MeetsGoal => Goal is not { } g || Value <= g;

    public override string ToString()
    {
        string value = Value.ToString("0.000", CultureInfo.InvariantCulture);
        if (Goal is not { } goal) return $"  {What,-58} {value,10} {Unit}";
        string verdict = MeetsGoal ? "ok" : "MISSED";
        return $"  {What,-58} {value,10} {Unit}  (goal ≤ {goal.ToString("0.###", CultureInfo.InvariantCulture)} {Unit}: {verdict})";
    }
}
