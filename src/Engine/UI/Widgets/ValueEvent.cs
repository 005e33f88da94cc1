/*
 * Calls listeners in the order they were added; one added twice runs twice, and one that throws is
 * logged without stopping the rest.
 */
namespace Whiskerfall.Engine.UI;

/// <summary>A list of listeners given the new value (a toggle's state, a slider's value).</summary>
public sealed class ValueEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        // Looping over a copy lets a listener change the list; the change counts from the next
        // Invoke.
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception ex) { Log.Error($"UI listener {l.Method.DeclaringType?.Name}.{l.Method.Name}: {ex}"); }
        }
    }
}
