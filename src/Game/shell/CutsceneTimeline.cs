using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>A cutscene's timeline: a caption shown for <see cref="duration"/> seconds of game time while its objective is current.</summary>
public sealed class CutsceneTimeline : Behaviour
{
    public float duration = 3f;
    public Label? caption;
    public string text = "";

    protected override void OnEnable()
    {
        if (caption != null) caption.text = text;
    }
}
