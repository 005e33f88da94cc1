namespace Whiskerfall.Game.Core;

/// <summary>What the revive screen answers the cat when its last heart goes: whether it holds a revive.</summary>
public interface IReviveHolder
{
    bool HasRevive { get; }
}
