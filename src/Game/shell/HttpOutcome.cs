namespace Whiskerfall.Game.Shell;

/// <summary>How one analytics request ended: its kind, the error text and the body read.</summary>
public sealed record HttpOutcome(HttpOutcome.Kind kind, string error, string body)
{
    public enum Kind { Success, ConnectionError, ProtocolError, DataError }

    public bool IsSuccess => kind == Kind.Success;
}
