using System.Globalization;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Brings the fields of a loaded save within what the game can use, one call a field: the call names
/// the field, gives its range (or the ids it may hold) and, where the value cannot be brought into the
/// range, the default it falls back to. Every value changed is reported: the save's reader then keeps
/// the file as it was beside the save and tells the player once which fields were reset, so nothing is
/// lost in silence. A record made in code (a new game) has a check that only logs.
/// </summary>
public sealed class SaveFieldCheck
{
    /// <summary>Entries a list in the save may hold; past it the rest are dropped. Far above any real save.</summary>
    public const int MaxListCount = 10_000;

    readonly Action<string, string>? onReset;
    readonly List<string> fields = new();

    /// <param name="onReset">Told of each field reset, with the field and a message naming it; without it the message is logged.</param>
    public SaveFieldCheck(Action<string, string>? onReset = null) { this.onReset = onReset; }

    /// <summary>The fields reset so far, in order, each once.</summary>
    public IReadOnlyList<string> resetFields => fields;

    /// <summary>Reports a field whose loaded value the game did not keep (the other calls use it; a load step may too).</summary>
    public void Reset(string field, string why) => Report(field, $"'{field}' {why}");

    /// <summary>A member the reader could not use at all: it kept its default (the message is the reader's).</summary>
    public void Unusable(LenientProblem problem) => Report(problem.member, problem.message);

    void Report(string field, string message)
    {
        if (!fields.Contains(field)) fields.Add(field);
        if (onReset != null) onReset(field, message);
        else Log.Warning($"The save: {message}.");
    }

    /// <summary>A whole number within <paramref name="min"/>..<paramref name="max"/>: a value outside is brought to the nearer end.</summary>
    public void Int(ref int value, string field, int min, int max)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped == value) return;
        Reset(field, string.Create(CultureInfo.InvariantCulture, $"{value} was brought to {clamped}"));
        value = clamped;
    }

    /// <summary>A count, level or counter: never below 0.</summary>
    public void Count(ref int value, string field) => Int(ref value, field, 0, int.MaxValue);

    /// <summary>A finite number within the range; a value outside is brought to the nearer end, a value that is not finite becomes <paramref name="fallback"/>.</summary>
    public void Float(ref float value, string field, float min, float max, float fallback)
    {
        float result = float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
        if (result.Equals(value)) return;
        Reset(field, string.Create(CultureInfo.InvariantCulture, $"{value} was brought to {result}"));
        value = result;
    }

    /// <summary>An id that must name something the game has (<paramref name="known"/>); another one becomes <paramref name="fallback"/>.</summary>
    public void Id(ref string value, string field, Func<string, bool> known, string fallback)
    {
        if (value == fallback || known(value)) return;
        Reset(field, $"'{Shorten(value)}' names nothing the game has; it is now '{fallback}'");
        value = fallback;
    }

    /// <summary>A list of ids: those that name nothing are dropped, and the list is capped at <paramref name="max"/>.</summary>
    public void Ids(List<string> ids, string field, Func<string, bool> known, int max = MaxListCount)
    {
        Cap(ids, field, max);
        var unknown = ids.Where(id => !known(id)).Distinct(StringComparer.Ordinal).ToList();
        if (unknown.Count == 0) return;
        ids.RemoveAll(id => !known(id));
        Reset(field, $"named {unknown.Count} id(s) the game does not have ({string.Join(", ", unknown.Take(3).Select(Shorten))}{(unknown.Count > 3 ? ", ..." : "")}); they were dropped");
    }

    /// <summary>A list no longer than <paramref name="max"/>: the entries past it are dropped.</summary>
    public void Cap<T>(List<T> list, string field, int max = MaxListCount)
    {
        if (list.Count <= max) return;
        int dropped = list.Count - max;
        list.RemoveRange(max, dropped);
        Reset(field, string.Create(CultureInfo.InvariantCulture, $"held {max + dropped} entries, more than the {max} it may; the {dropped} past them were dropped"));
    }

    static string Shorten(string text) => text.Length > 40 ? text[..40] + "..." : text;
}
