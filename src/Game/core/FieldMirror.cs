using System.Reflection;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Copies the public fields of a save record to the same-named fields of the live object and back: the
/// one way the save's plain records reach what the game runs on. Every field of the record (but those
/// left out) must have a field of the same name and type on the live side; that is checked when the
/// mirror is made, so a field added to one side only fails loudly instead of silently never being saved.
/// </summary>
internal sealed class FieldMirror<TRecord, TLive>
{
    readonly (FieldInfo record, FieldInfo live)[] pairs;

    public FieldMirror(params string[] leftOut)
    {
        var live = typeof(TLive).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, StringComparer.Ordinal);
        var list = new List<(FieldInfo, FieldInfo)>();
        foreach (var field in typeof(TRecord).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (leftOut.Contains(field.Name)) continue;
            if (!live.TryGetValue(field.Name, out var onLive) || onLive.FieldType != field.FieldType)
                throw new InvalidOperationException($"{typeof(TLive).Name} has no {field.FieldType.Name} field '{field.Name}' to mirror {typeof(TRecord).Name}");
            list.Add((field, onLive));
        }
        pairs = list.ToArray();
    }

    /// <summary>How many fields the mirror copies.</summary>
    public int Count => pairs.Length;

    public void ToLive(TRecord from, TLive to)
    {
        foreach (var (record, live) in pairs) live.SetValue(to, record.GetValue(from));
    }

    public void ToRecord(TLive from, TRecord to)
    {
        foreach (var (record, live) in pairs) record.SetValue(to, live.GetValue(from));
    }
}
