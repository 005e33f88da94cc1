using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// One objective of a level. Activated by the level runner; a cutscene completes itself after its
/// timeline's duration (game time), a trigger waits for the scene. Completing it moves the runner on.
/// </summary>
public sealed class Objective : ObjectiveData
{
    Routine? scheduled;

    protected override void OnEnable()
    {
        if (type != ObjectiveType.Cutscene) return;
        director?.gameObject.SetActive(true);
        scheduled = StartRoutine(CompleteAfter(director?.duration ?? 0f));
    }

    IEnumerator CompleteAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        scheduled = null;
        ObjectiveComplete();
    }

    public void ObjectiveComplete()
    {
        if (scheduled != null) StopRoutine(scheduled);
        scheduled = null;
        isCompleted = true;
        RaiseComplete();
        director?.gameObject.SetActive(false);
        gameObject.SetActive(false);
        LevelManager.instance?.MoveToNextObjective();
    }
}
