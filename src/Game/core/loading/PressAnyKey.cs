/*
 * Blinks a label by switching its opacity in an endless routine that each enabling starts; without
 * a label the routine runs on and changes nothing.
 */
using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>A blinking prompt: hidden for half the period, shown for the other half, starting hidden.</summary>
public sealed class PressAnyKey : Behaviour
{
    public float delayBetweenBlinks = 1f;
    public Label? pressAnyKeyText;

    protected override void Awake() => pressAnyKeyText ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        // Only the tint is set here; opacity belongs to Blink.
        if (pressAnyKeyText != null) pressAnyKeyText.color = new Color(0.96f, 0.96f, 0.96f, pressAnyKeyText.color.a);
        StartRoutine(Blink());
    }

    IEnumerator Blink()
    {
        while (true)
        {
            SetAlpha(0f);
            // A delay of 1 gives 0.5 seconds hidden, then 0.5 shown.
            yield return new WaitForSeconds(delayBetweenBlinks / 2f);
            SetAlpha(1f);
            yield return new WaitForSeconds(delayBetweenBlinks / 2f);
        }
    }

    void SetAlpha(float a)
    {
        if (pressAnyKeyText != null) pressAnyKeyText.alpha = a;
    }
}
