namespace Whiskerfall.Engine;

/// <summary>
/// Every component of a runtime, filed by its own type, so that a find by type or interface walks only
/// the components that can match instead of every component of every object. A crowd holds tens of
/// thousands of components, and a walk over all of them fetches each one from memory.
/// Destroyed components are dropped from their bucket once they make up half of it.
/// </summary>
internal sealed class ComponentIndex
{
    sealed class Bucket(Type type)
    {
        public readonly Type type = type;
        public readonly List<Component> items = new();
        public int destroyed;
    }

    readonly Dictionary<Type, Bucket> byType = new();
    readonly List<Bucket> buckets = new();
    // For each type asked about: the buckets whose type it accepts, as of a count of buckets.
    readonly Dictionary<Type, (int known, List<Bucket> matches)> accepted = new();

    public void Add(Component c)
    {
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var bucket))
        {
            bucket = new Bucket(type);
            byType.Add(type, bucket);
            buckets.Add(bucket);
        }
        bucket.items.Add(c);
    }

    /// <summary>A component was destroyed: its bucket sheds the dead once they are half of it.</summary>
    public void Forget(Component c)
    {
        if (!byType.TryGetValue(c.GetType(), out var bucket)) return;
        if (++bucket.destroyed * 2 < bucket.items.Count) return;
        bucket.items.RemoveAll(static x => x.isDestroyed);
        bucket.destroyed = 0;
    }

    /// <summary>Every match in creation order: by object, then by place on the object.</summary>
    public List<T> All<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        Component? last = null;
        bool ordered = true;
        foreach (var bucket in Accepting(typeof(T)))
            foreach (var c in bucket.items)
            {
                if (!Counts(c, includeInactive)) continue;
                if (last != null && last.gameObject.creationIndex >= c.gameObject.creationIndex) ordered = false;
                found.Add((T)(object)c);
                last = c;
            }
        // Several buckets, or a component given to an older object later: put them back in creation order.
        // No two components share a place, so the order is the same whatever the sort does with ties.
        if (!ordered)
            found.Sort(static (a, b) => ReferenceEquals(a, b) ? 0 : Before((Component)(object)a, (Component)(object)b) ? -1 : 1);
        return found;
    }

    /// <summary>Adds every match to <paramref name="into"/>, in no particular order and without allocating.</summary>
    public void Collect<T>(List<T> into) where T : class
    {
        foreach (var bucket in Accepting(typeof(T)))
            foreach (var c in bucket.items)
                if (Counts(c, includeInactive: false)) into.Add((T)(object)c);
    }

    /// <summary>The match that <see cref="All{T}"/> would list first, or null.</summary>
    public T? First<T>(bool includeInactive) where T : class
    {
        Component? best = null;
        foreach (var bucket in Accepting(typeof(T)))
            foreach (var c in bucket.items)
            {
                if (!Counts(c, includeInactive) || (best != null && !Before(c, best))) continue;
                best = c;
            }
        return (T?)(object?)best;
    }

    static bool Before(Component a, Component b)
    {
        long ca = a.gameObject.creationIndex, cb = b.gameObject.creationIndex;
        if (ca != cb) return ca < cb;
        var list = a.gameObject.ComponentList;
        return list.IndexOf(a) < list.IndexOf(b);
    }

    static bool Counts(Component c, bool includeInactive)
    {
        if (c.isDestroyed) return false;
        var go = c.gameObject;
        if (go.isDestroyed) return false;
        if (includeInactive) return true;
        return go.activeInHierarchyFlag && (c is not Behaviour b || b.enabled);
    }

    List<Bucket> Accepting(Type asked)
    {
        if (accepted.TryGetValue(asked, out var entry) && entry.known == buckets.Count) return entry.matches;
        var matches = entry.matches ?? new List<Bucket>();
        for (int i = entry.matches == null ? 0 : entry.known; i < buckets.Count; i++)
            if (asked.IsAssignableFrom(buckets[i].type)) matches.Add(buckets[i]);
        accepted[asked] = (buckets.Count, matches);
        return matches;
    }
}
