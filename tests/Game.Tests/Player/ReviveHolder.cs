using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>What the revive screen holds, as far as the cat asks: whether a revive is held.</summary>
public sealed class ReviveHolder : Behaviour, IReviveHolder
{
    public bool hasRevive;

    public bool HasRevive => hasRevive;
}
