using System.Runtime.CompilerServices;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The separation poll's 20 result slots, held inside the enemy itself: the poll writes them every
/// fixed step, and a separate array would be one more object per enemy to fetch from memory.
/// </summary>
[InlineArray(Count)]
public struct SeparationSlots
{
    public const int Count = 20;
    Collider2D? slot;
}
