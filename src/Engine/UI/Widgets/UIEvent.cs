namespace Whiskerfall.Engine.UI;

/// <summary>A list of listeners a widget calls (a button's click). A listener that throws is logged; the rest still run.</summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { Log.Error($"UI listener {l.Method.DeclaringType?.Name}.{l.Method.Name}: {ex}"); }
        }
    }
}
