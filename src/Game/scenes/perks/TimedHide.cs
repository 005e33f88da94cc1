using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>Switches its object off a few real seconds after each activation (a passing message).</summary>
public sealed class TimedHide : Behaviour
{
    public float seconds = 2f;

    protected override void OnEnable() => StartRoutine(Hide());

    IEnumerator Hide()
    {
        yield return new WaitForSecondsRealtime(seconds);
        gameObject.SetActive(false);
    }
}
