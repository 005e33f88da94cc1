namespace Whiskerfall.Engine;

/// <summary>One mistake found in a content file: where it is and what is wrong.</summary>
public readonly record struct ContentError(string File, int Line, string Message)
{
    /// <summary>"file:line: message", the form editors and terminals can jump to.</summary>
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
