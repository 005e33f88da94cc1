using System.Globalization;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// How the crafting panels write numbers: at most seven significant digits in the invariant culture, so a
/// float product such as 0.15 × 100 reads "15" rather than "15.000001", and never with a decimal comma.
/// </summary>
public static class ShownNumber
{
    public static string Of(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A stored chance as a whole percentage: the value × 100, rounded half to even, then "%" (0.125 → "12%").</summary>
    public static string Percent(float chance) => Of(WeaponMaterialDataSO.RoundHalfEven(chance * 100f)) + "%";

    /// <summary>A point's chance range, each end × 100: "5% - 10%".</summary>
    public static string PercentRange(float min, float max) => Of(min * 100f) + "% - " + Of(max * 100f) + "%";
}
