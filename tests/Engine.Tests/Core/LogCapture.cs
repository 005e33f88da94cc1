using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>Collects the log messages written on this test's thread while it is alive (other tests run beside it).</summary>
public sealed class LogCapture : IDisposable
{
    readonly int thread = Environment.CurrentManagedThreadId;
    readonly List<(LogLevel level, string message)> messages = new();

    public LogCapture() => Log.MessageReceived += OnMessage;

    public void Dispose() => Log.MessageReceived -= OnMessage;

    void OnMessage(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != thread) return;
        lock (messages) messages.Add((level, message));
    }

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);
    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Of(LogLevel level)
    {
        lock (messages) return messages.Where(m => m.level == level).Select(m => m.message).ToList();
    }
}
