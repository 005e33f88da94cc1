namespace Whiskerfall.Engine;

/// <summary>
/// A transform's children in sibling order. A child knows its slot, so leaving costs neither a search
/// nor a shift of the siblings after it: a pool or a crowd's container of thousands loses one in
/// constant time. The slot is left empty, and the holes are closed up (order kept) as soon as a sibling
/// index is asked for or they come to outnumber the children.
/// </summary>
/// <remarks>
/// A struct kept inside its transform: most transforms are leaves, and a write that walks their children
/// finds none without loading another object. It lives in one field and is never copied.
/// </remarks>
internal struct ChildList
{
    // Holes tolerated before they may outnumber the children: small lists never pay for closing up.
    const int FewHoles = 16;

    Transform?[] slots = [];
    int used, count;

    public ChildList() { }

    public int Count => count;

    /// <summary>The children in order, with empty slots where some have left.</summary>
    public ReadOnlySpan<Transform?> Slots => new(slots, 0, used);

    public Transform this[int index]
    {
        get
        {
            Close();
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"a transform with {count} children");
            return slots[index]!;
        }
    }

    public void Add(Transform child)
    {
        if (used == slots.Length) Grow();
        slots[used] = child;
        child.slot = used++;
        count++;
    }

    public void Insert(int index, Transform child)
    {
        Close();
        if ((uint)index > (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"a transform with {count} children");
        if (used == slots.Length) Grow();
        Array.Copy(slots, index, slots, index + 1, count - index);
        slots[index] = child;
        used = ++count;
        for (int i = index; i < count; i++) slots[i]!.slot = i;
    }

    /// <summary>Takes <paramref name="child"/> out; false when it is not one of these children.</summary>
    public bool Remove(Transform child)
    {
        if (!Holds(child)) return false;
        int s = child.slot;
        slots[s] = null;
        child.slot = -1;
        count--;
        if (s == used - 1)
            while (used > 0 && slots[used - 1] == null) used--;
        else if (used - count > FewHoles && used - count > count)
            Close();
        return true;
    }

    /// <summary>The sibling index of <paramref name="child"/>, or -1 when it is not one of these children.</summary>
    public int IndexOf(Transform child)
    {
        if (!Holds(child)) return -1;
        Close();
        return child.slot;
    }

    // A child's slot is only its parent's to trust: one that moved on keeps a slot in another list.
    bool Holds(Transform child) => (uint)child.slot < (uint)used && ReferenceEquals(slots[child.slot], child);

    /// <summary>Closes up the empty slots, keeping the order.</summary>
    void Close()
    {
        if (used == count) return;
        int to = 0;
        for (int i = 0; i < used; i++)
        {
            var c = slots[i];
            if (c == null) continue;
            c.slot = to;
            slots[to++] = c;
        }
        Array.Clear(slots, to, used - to);
        used = to;
    }

    void Grow()
    {
        if (used > count)
        {
            Close();
            if (used < slots.Length) return;
        }
        Array.Resize(ref slots, Math.Max(4, slots.Length * 2));
    }
}
