using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Whiskerfall.Engine;

/// <summary>
/// Asks the processor to start loading an object a loop will reach a few steps later, so the wait for
/// memory overlaps the work on the objects before it. A hint only: a stale or moved address does no harm.
/// </summary>
internal static class Prefetch
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o)
    {
        if (!Sse.IsSupported || o is null) return;
        Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref o));
    }
}
