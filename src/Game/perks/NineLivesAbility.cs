using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Perks;

/// <summary>Grants the revive the revive screen holds: the next fall is not the end.</summary>
public sealed class NineLivesAbility : AbilityEffect
{
    public override void ExecuteAbility()
    {
        var revive = GameCanvasManager.instance?.reviveManager?.GetComponent<RevivePanelManager>();
        if (revive != null) revive.EnableRevive();
        else Whiskerfall.Engine.Log.Warning("Nine Lives: this stage has no revive screen to hold the revive");
    }
}
