using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>A flag for whether something stands in an event's area; nothing sets it yet.</summary>
public sealed class SpecialEventAreaChecker : Behaviour
{
    public bool isInsideEventArea;

    public bool GetAreaCheck() => isInsideEventArea;
}
