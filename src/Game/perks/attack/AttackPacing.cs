using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The timers that pace attack perks, each a routine run on the manager so it stops with the manager's
/// object. All of them run on game time, so a pause freezes them.
/// </summary>
public static class AttackPacing
{
    /// <summary>
    /// The countdown: the timer starts at the cooldown and falls by the frame time each frame; the frame
    /// that finds it spent attacks and sets it again. The first attack comes one cooldown (and a frame)
    /// after the start, the next ones every cooldown plus a frame.
    /// </summary>
    public static IEnumerator Countdown(PerkAttackManager manager)
    {
        float timer = manager.cooldownTime;
        while (true)
        {
            if (manager.StopIfMatchOver()) yield break;
            if (timer > 0f) timer -= Time.deltaTime;
            else
            {
                manager.Attack();
                timer = manager.cooldownTime;
            }
            yield return null;
        }
    }

    /// <summary>The wait loop: attack at once, then wait the manager's wait time, attack again, and so on.</summary>
    public static IEnumerator WaitLoop(PerkAttackManager manager)
    {
        while (true)
        {
            if (manager.StopIfMatchOver()) yield break;
            manager.Attack();
            yield return new WaitForSeconds(manager.WaitTime);
        }
    }

    /// <summary>Relaunch on release: after the delay, the same child attack object goes out again.</summary>
    public static IEnumerator Relaunch(float delay, GameObject attack, Action<GameObject> launch)
    {
        yield return new WaitForSeconds(delay);
        launch(attack);
    }
}
