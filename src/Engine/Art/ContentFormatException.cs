namespace Whiskerfall.Engine;

/// <summary>
/// Thrown when art or sound content cannot be read. It carries every mistake found in the load, not
/// just the first, so an artist can fix a whole file in one pass.
/// </summary>
public sealed class ContentFormatException : Exception
{
    public IReadOnlyList<ContentError> Errors { get; }

    public ContentFormatException(IReadOnlyList<ContentError> errors)
        : base(BuildMessage(errors))
    {
        Errors = errors;
    }

    public ContentFormatException(string file, int line, string message)
        : this(new[] { new ContentError(file, line, message) })
    {
    }

    static string BuildMessage(IReadOnlyList<ContentError> errors)
    {
        if (errors.Count == 0) return "content could not be read";
        if (errors.Count == 1) return errors[0].ToString();
        return $"{errors.Count} content errors:{Environment.NewLine}" + string.Join(Environment.NewLine, errors);
    }
}
