using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Releases a text after a fixed time of game time, optionally fading it out first: a screen-space label
/// when <see cref="isUI"/>, else a world text.
/// </summary>
public sealed class DisableInSecondsText : Behaviour
{
    public float disableTime = 3f;
    public bool canFade = true;
    public float fadeTime = 0.3f;
    public bool isUI;
    public float initialTextAlpha = 1f;
    public float textAlpha = 1f;
    public bool canStartFade;
    public Label? textUI;
    public WorldText? text;

    bool HasText => isUI ? textUI != null : text != null;

    protected override void Awake()
    {
        if (!canFade) return;
        textUI ??= GetComponent<Label>();
        text ??= GetComponent<WorldText>();
        if (HasText) initialTextAlpha = Alpha;
    }

    protected override void OnEnable()
    {
        if (canFade && HasText)
        {
            textAlpha = initialTextAlpha;
            Alpha = initialTextAlpha;
            canStartFade = false;
        }
        StartRoutine(Wait());
    }

    IEnumerator Wait()
    {
        yield return new WaitForSeconds(disableTime);
        if (canFade) canStartFade = true;
        else Release();
    }

    protected override void Update()
    {
        if (!canStartFade) return;
        // A fading template without the text it fades would never end; it is released instead.
        if (!HasText) { Release(); return; }
        Alpha = textAlpha;
        textAlpha -= fadeTime > 0f ? Time.deltaTime / fadeTime : float.PositiveInfinity;
        if (textAlpha <= 0f) Release();
    }

    void Release()
    {
        StopAllRoutines();
        canStartFade = false;
        if (canFade && HasText) Alpha = initialTextAlpha;
        gameObject.SetActive(false);
    }

    float Alpha
    {
        get => isUI ? textUI!.alpha : text!.color.a;
        set
        {
            if (isUI) { if (textUI != null) textUI.alpha = value; }
            else if (text != null) text.color = text.color.WithAlpha(value);
        }
    }
}
