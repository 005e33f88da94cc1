using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>Gives the keyboard and gamepad focus to the daily panel's claimable tile when it opens, else to its back button.</summary>
public sealed class DailyFocus : Behaviour
{
    public Daily? daily;

    protected override void Start() => Focus();

    protected override void OnEnable()
    {
        if (daily != null && daily.rewardStates.Count > 0) Focus();
    }

    public void Focus()
    {
        if (daily == null) return;
        var claimable = daily.rewardStates.FirstOrDefault(s => s.Status == 1)?.ActiveState;
        var target = claimable ?? daily.backBtn;
        if (target != null) EventSystem.current.SetSelectedGameObject(target);
    }
}
