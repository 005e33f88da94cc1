using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Whiskerfall.Engine;

/// <summary>
/// Stores into arrays that were made with exactly their element type (never a covariant view of an array
/// of a subtype). A plain store into an array of a class that is not sealed checks the stored object's
/// type, which reads the object itself: for a crowd's references that is a cache miss per store.
/// </summary>
public static class ExactArray
{
    /// <summary><c>array[index] = value</c> without the type check; the index is still checked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Store<T>(T[] array, int index, T value) where T : class?
    {
        if ((uint)index >= (uint)array.Length) throw new IndexOutOfRangeException();
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(array), index) = value;
    }
}
