using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>The alert: shows the text of <see cref="GameConstants.alertMsg"/> when it appears and removes itself after <see cref="lifeSeconds"/> real seconds, also while play is paused.</summary>
public sealed class AlertListener : Behaviour
{
    public const float LifeSeconds = 3f;

    public Label? alertMsgText;
    public float lifeSeconds = LifeSeconds;
    bool started;

    protected override void OnEnable()
    {
        if (alertMsgText != null) alertMsgText.text = GameConstants.alertMsg;
        if (started) return;
        started = true;
        StartRoutine(Vanish());
    }

    IEnumerator Vanish()
    {
        yield return new WaitForSecondsRealtime(lifeSeconds);
        Destroy(gameObject);
    }
}
