using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The level-up effect around the cat: a rising caption and two halos, played in real time because play
/// is paused while it runs; the sound plays and the object switches itself off two seconds later.
/// </summary>
public sealed class LevelUpAnimation : Behaviour
{
    public Transform? levelUpText, frontHalo, backHalo;
    /// <summary>Seconds the caption rises; the perk manager waits this long before queuing the offer.</summary>
    public float levelUpAnimationTime = 0.75f;
    public float effectTime = 2f;
    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        foreach (var t in new[] { levelUpText, frontHalo, backHalo }) t?.gameObject.SetActive(true);
        StartRoutine(Play());
        StartRoutine(Sound());
    }

    protected override void Update()
    {
        // The caption floats up and the halos swell, in real time.
        elapsed += Time.unscaledDeltaTime;
        float k = Math.Clamp(elapsed / Math.Max(0.01f, levelUpAnimationTime), 0f, 1f);
        if (levelUpText != null) levelUpText.localPosition = new System.Numerics.Vector3(0f, 1.1f + 0.6f * k, 0f);
        float s = 0.6f + 0.8f * k;
        if (frontHalo != null) frontHalo.localScale = new System.Numerics.Vector3(s, s, 1f);
        if (backHalo != null) backHalo.localScale = new System.Numerics.Vector3(s * 1.2f, s * 1.2f, 1f);
    }

    IEnumerator Play()
    {
        yield return new WaitForSecondsRealtime(levelUpAnimationTime);
        foreach (var t in new[] { levelUpText, frontHalo, backHalo }) t?.gameObject.SetActive(false);
    }

    IEnumerator Sound()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.LevelUp);
        yield return new WaitForSecondsRealtime(effectTime);
        gameObject.SetActive(false);
    }
}
