namespace Whiskerfall.Engine;

/// <summary>
/// A scene load in progress. <see cref="progress"/> climbs to 0.9 and holds there while
/// <see cref="allowSceneActivation"/> is false; then the scene switches and progress becomes 1.
/// </summary>
public sealed class AsyncOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    internal string sceneName = "";

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        try { completed?.Invoke(this); }
        catch (Exception ex) { Log.Error($"scene load '{sceneName}': completion callback failed: {ex}"); }
    }
}
