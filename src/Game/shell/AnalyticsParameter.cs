using System.Globalization;

namespace Whiskerfall.Game.Shell;

/// <summary>A typed event parameter: text, 64-bit integer or double.</summary>
public readonly struct AnalyticsParameter
{
    public enum Kind { Text, Integer, Double }

    public string name { get; }
    public Kind kind { get; }
    public string text { get; }
    public long integer { get; }
    public double number { get; }

    AnalyticsParameter(string name, Kind kind, string text, long integer, double number)
    {
        this.name = name;
        this.kind = kind;
        this.text = text;
        this.integer = integer;
        this.number = number;
    }

    public static AnalyticsParameter Text(string name, string value) => new(name, Kind.Text, value, 0, 0);
    public static AnalyticsParameter Integer(string name, long value) => new(name, Kind.Integer, "", value, 0);
    public static AnalyticsParameter Double(string name, double value) => new(name, Kind.Double, "", 0, value);

    /// <summary>A 32-bit integer, a float and a text map to their kinds; anything else (a bool, a missing value) to none.</summary>
    public static AnalyticsParameter? From(string name, object? value) => value switch
    {
        int i => Integer(name, i),
        float f => Double(name, f),
        string s => Text(name, s),
        _ => null,
    };

    public override string ToString() => kind switch
    {
        Kind.Integer => $"{name}={integer.ToString(CultureInfo.InvariantCulture)}",
        Kind.Double => $"{name}={number.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{name}=\"{text}\"",
    };
}
