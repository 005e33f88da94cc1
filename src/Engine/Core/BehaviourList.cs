namespace Whiskerfall.Engine;

/// <summary>
/// The behaviours with one per-frame callback, in creation order, beside a packed copy of whether each
/// is due (enabled and started). The frame loop reads the packed flags and visits only the due ones, so
/// a pool's sleeping copies cost a byte each instead of a visit to each object. Each behaviour knows its
/// place in the list, so a change of its flags writes its byte directly.
/// </summary>
internal sealed class BehaviourList(BehaviourList.Hook hook, int capacity)
{
    internal enum Hook { Update, FixedUpdate, LateUpdate }

    Behaviour[] items = new Behaviour[capacity];
    bool[] due = new bool[capacity];
    // Update and FixedUpdate: the batch that takes an entry's turn, and the entry's number in it (see UpdateBatch).
    UpdateBatch?[] batches = new UpdateBatch?[capacity];
    int[] members = new int[capacity];
    int count;

    public int Count => count;

    ref int PlaceOf(Behaviour b)
    {
        switch (hook)
        {
            case Hook.Update: return ref b.updatePlace;
            case Hook.FixedUpdate: return ref b.fixedPlace;
            default: return ref b.latePlace;
        }
    }

    /// <summary>Calls the hook of every due behaviour, in order; the flags are read as the loop reaches each one.</summary>
    public void Run(Runtime.Callback callback)
    {
        // Nothing is inserted or removed while a loop runs (newcomers wait, the destroyed go at the end of
        // the frame), so the arrays and the count hold still.
        var flags = due;
        var list = items;
        var byBatch = batches;
        const int Ahead = 4;
        for (int i = 0, n = count; i < n; i++)
        {
            if (!flags[i]) continue;
            // A batched entry's behaviour is not visited, so it is not fetched ahead either.
            if (Ahead > 0 && i + Ahead < n && byBatch[i + Ahead] is null) Prefetch.Object(list[i + Ahead]);
            var batch = byBatch[i];
            if (batch is null) Runtime.Invoke(list[i], callback);
            else RunBatched(batch, i, callback);
        }
    }

    void RunBatched(UpdateBatch batch, int i, Runtime.Callback callback)
    {
        try
        {
            if (callback == Runtime.Callback.FixedUpdate) batch.FixedUpdate(members[i]);
            else batch.Update(members[i]);
        }
        catch (Exception ex)
        {
            var b = items[i];
            Log.Error($"{b.name} ({b.GetType().Name}.{callback}): {ex}");
        }
    }

    /// <summary>Writes who takes the behaviour's turn after it was handed to a batch or back.</summary>
    public void RefreshBatch(Behaviour b)
    {
        int at = PlaceOf(b);
        if (at < 0 || hook == Hook.LateUpdate) return;
        batches[at] = hook == Hook.Update ? b.updateBatch : b.fixedBatch;
        members[at] = hook == Hook.Update ? b.updateMember : b.fixedMember;
    }

    /// <summary>Writes the behaviour's due flag after its enabled or started state changed.</summary>
    public void Refresh(Behaviour b)
    {
        int at = PlaceOf(b);
        if (at >= 0) due[at] = b.enableCalled && b.started;
    }

    /// <summary>Inserts after every behaviour of an object created no later (so components of one object keep the order they came in).</summary>
    public void Insert(Behaviour b)
    {
        long order = b.gameObject.creationIndex;
        int at = count;
        while (at > 0 && items[at - 1].gameObject.creationIndex > order) at--;
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref due, count * 2);
            Array.Resize(ref batches, count * 2);
            Array.Resize(ref members, count * 2);
        }
        Array.Copy(items, at, items, at + 1, count - at);
        Array.Copy(due, at, due, at + 1, count - at);
        Array.Copy(batches, at, batches, at + 1, count - at);
        Array.Copy(members, at, members, at + 1, count - at);
        count++;
        items[at] = b;
        for (int i = at; i < count; i++) PlaceOf(items[i]) = i;
        Refresh(b);
        RefreshBatch(b);
    }

    /// <summary>Drops the destroyed behaviours, keeping the order of the rest.</summary>
    public void RemoveDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b.isDestroyed) { PlaceOf(b) = -1; continue; }
            if (kept != i)
            {
                items[kept] = b;
                due[kept] = due[i];
                batches[kept] = batches[i];
                members[kept] = members[i];
                PlaceOf(b) = kept;
            }
            kept++;
        }
        Array.Clear(items, kept, count - kept);
        Array.Clear(due, kept, count - kept);
        Array.Clear(batches, kept, count - kept);
        count = kept;
    }
}
