using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// One of the pooler's three pools: the list of copies (entry by entry, then grown copies at the end) and
/// the per-id index of free copies. The id vocabulary is passed in as integers by the pooler.
/// </summary>
internal sealed class PoolStore
{
    readonly Func<GameObject, int?> readId;
    readonly Action<GameObject, int> giveId;
    PoolSlots?[] byId;

    public List<GameObject> Objects { get; private set; } = new();

    public PoolStore(int idCount, Func<GameObject, int?> readId, Action<GameObject, int> giveId)
    {
        byId = new PoolSlots?[idCount];
        this.readId = readId;
        this.giveId = giveId;
    }

    /// <summary>Starts a fresh, empty list and index.</summary>
    public List<GameObject> Reset()
    {
        foreach (var s in byId) if (s != null) s.detached = true;
        byId = new PoolSlots?[byId.Length];
        Objects = new List<GameObject>();
        return Objects;
    }

    /// <summary>Makes one inactive copy of <paramref name="template"/>, appends it and returns it with the id its identity carries.</summary>
    public (GameObject copy, int id) Create(Template template, int declaredId, Transform? parent)
    {
        var copy = EngineObject.Instantiate(template, parent);
        copy.SetActive(false);
        int? carried = readId(copy);
        int id = carried ?? declaredId;
        if (carried == null) giveId(copy, declaredId);
        Append(copy, id);
        return (copy, id);
    }

    void Append(GameObject copy, int id)
    {
        Objects.Add(copy);
        if ((uint)id >= (uint)byId.Length) return; // an id outside the vocabulary is never requested
        var slots = byId[id] ??= new PoolSlots();
        var marker = copy.AddComponent<PooledCopy>();
        marker.slots = slots;
        marker.slot = slots.Add(copy);
    }

    /// <summary>How many copies carry the id.</summary>
    public int CountOf(int id) => (uint)id < (uint)byId.Length ? byId[id]?.Count ?? 0 : 0;

    public GameObject? FirstFree(int id) =>
        (uint)id < (uint)byId.Length ? byId[id]?.FirstFree() : null;
}
