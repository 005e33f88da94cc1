using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>Shows its objective's mission statement on the level's caption while the objective is current.</summary>
public sealed class ObjectiveCaption : Behaviour
{
    public Label? caption;

    protected override void OnEnable()
    {
        if (caption != null && gameObject.GetComponent<ObjectiveData>() is { } objective) caption.text = objective.missionStatement;
    }
}
