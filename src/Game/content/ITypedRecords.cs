namespace Whiskerfall.Game.Content;

/// <summary>
/// An asset with fields marked <see cref="TypedRecordsAttribute"/>: records whose class the asset names
/// from its own fields or its references (a perk's levels are of its attack family). The reader reads those
/// fields once every asset is read, each record as the class named here, so a field of another class is an
/// error with its line as anywhere else.
/// </summary>
public interface ITypedRecords
{
    /// <summary>The class the records of <paramref name="field"/> are read as; none reads them as declared.</summary>
    Type? RecordClass(string field);
}
