namespace Whiskerfall.Engine;

/// <summary>Collects the mistakes of one load so they can be reported together.</summary>
internal sealed class ContentErrorList
{
    readonly List<ContentError> errors = new();

    public int Count => errors.Count;
    public IReadOnlyList<ContentError> Items => errors;

    public void Add(string file, int line, string message) => errors.Add(new ContentError(file, line, message));

    public void AddRange(IEnumerable<ContentError> more) => errors.AddRange(more);

    public void ThrowIfAny()
    {
        if (errors.Count > 0) throw new ContentFormatException(errors.ToArray());
    }
}
