using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The life of a puddle on the ground, an enemy's or a perk's: it lasts a while, and its picture grows
/// meanwhile. A growth time that is not above zero shows the full size at once.
/// </summary>
public static class PuddleLife
{
    /// <summary>Waits <paramref name="seconds"/> of game time, then calls <paramref name="driesUp"/>.</summary>
    public static IEnumerator Lasts(float seconds, Action driesUp)
    {
        float t = seconds;
        while (t > 0f)
        {
            t -= Time.deltaTime;
            yield return null;
        }
        driesUp();
    }

    /// <summary>Plays the splash and scales <paramref name="puddle"/> from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static IEnumerator Grows(Transform puddle, float from, float to, float seconds)
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Puddle);
        float rate = seconds > 0f ? (to - from) / seconds : 0f;
        float s = seconds > 0f ? from : to;
        puddle.localScale = new Vector3(s, s, 1f);
        float timer = seconds;
        while (timer > 0f)
        {
            s += rate * Time.deltaTime;
            puddle.localScale = new Vector3(s, s, 1f);
            timer -= Time.deltaTime;
            yield return null;
        }
    }
}
