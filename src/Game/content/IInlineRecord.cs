namespace Whiskerfall.Game.Content;

/// <summary>
/// An asset whose file also holds the fields of a second record, written beside its own (a boss's file
/// holds the common fields and those of its kind's tuning). The reader reads the file once as the asset
/// and once as the record it names, and reports a field that belongs to neither.
/// </summary>
public interface IInlineRecord
{
    /// <summary>The class of the record the file's other fields fill, known once the asset's own fields are read; none reads no record.</summary>
    Type? InlineRecordType { get; }

    void SetInlineRecord(object record);
}
