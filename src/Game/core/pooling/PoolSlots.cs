using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The copies of one id in one pool, in pool-list order, with a bit per copy that is set while the copy
/// is free. Finding the first free copy scans 64 copies per step from the lowest word that can hold a
/// free bit, so a request stays cheap when thousands of copies are in use. Bits are hints kept by
/// <see cref="PooledCopy"/>; every candidate is checked against the object itself before it is handed out.
/// </summary>
internal sealed class PoolSlots
{
    readonly List<GameObject> copies = new();
    ulong[] free = new ulong[1];
    int lowWord;

    /// <summary>Set when the pool forgets its lists; late callbacks of old copies then change nothing.</summary>
    public bool detached;

    public int Count => copies.Count;

    /// <summary>Appends a copy (free when it is inactive) and returns its slot.</summary>
    public int Add(GameObject copy)
    {
        int slot = copies.Count;
        copies.Add(copy);
        if ((slot >> 6) >= free.Length) Array.Resize(ref free, free.Length * 2);
        if (!copy.activeInHierarchy) MarkFree(slot);
        return slot;
    }

    public void MarkFree(int slot)
    {
        if (detached) return;
        int w = slot >> 6;
        free[w] |= 1UL << (slot & 63);
        if (w < lowWord) lowWord = w;
    }

    public void MarkUsed(int slot)
    {
        if (detached) return;
        free[slot >> 6] &= ~(1UL << (slot & 63));
    }

    /// <summary>The first copy, in list order, that is alive and inactive in the hierarchy; null when none is.</summary>
    public GameObject? FirstFree()
    {
        int words = (copies.Count + 63) >> 6;
        for (int w = lowWord; w < words; w++)
        {
            ulong bits = free[w];
            while (bits != 0)
            {
                int bit = BitOperations.TrailingZeroCount(bits);
                int slot = (w << 6) | bit;
                var go = copies[slot];
                if (go.IsAlive && !go.activeInHierarchy)
                {
                    lowWord = w;
                    return go;
                }
                // An active copy whose marker has not run yet, or a destroyed one: not free.
                free[w] &= ~(1UL << bit);
                bits &= bits - 1;
            }
        }
        lowWord = words;
        return null;
    }
}
