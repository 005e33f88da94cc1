namespace Whiskerfall.Engine;

/// <summary>
/// The game's access to the key-value settings store. It speaks to <see cref="Current"/>: the store a
/// host or test chose for this thread, else the one chosen for the process, else the store in the data
/// folder, opened on first use.
/// </summary>
public static class Prefs
{
    static readonly object Gate = new();
    static KeyValueStore? shared;
    [ThreadStatic] static KeyValueStore? forThread;

    public static KeyValueStore Current
    {
        get
        {
            if (forThread != null) return forThread;
            lock (Gate) return shared ??= KeyValueStore.OpenDefault();
        }
    }

    /// <summary>Chooses the store of the whole process (null returns to the data folder's store on next use).</summary>
    public static void Use(KeyValueStore? store)
    {
        lock (Gate) shared = store;
    }

    /// <summary>Uses <paramref name="store"/> on this thread until the returned scope is disposed.</summary>
    public static IDisposable UseForThisThread(KeyValueStore store)
    {
        var previous = forThread;
        forThread = store;
        return new Restore(previous);
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static void Save() => Current.Save();
    /// <summary>Writes every change made inside the scope in one write (<see cref="KeyValueStore.Batch"/>).</summary>
    public static IDisposable Batch() => Current.Batch();

    sealed class Restore(KeyValueStore? previous) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            forThread = previous;
        }
    }
}
