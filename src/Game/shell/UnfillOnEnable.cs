using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>Each time it is shown, empties its fill image from full over <see cref="unfillDuration"/> seconds of real time.</summary>
public sealed class UnfillOnEnable : Behaviour
{
    public Image? targetImage;
    public float unfillDuration = 5f;
    public Routine? unfillCoroutine;

    protected override void OnEnable()
    {
        if (targetImage == null) return;
        targetImage.fillAmount = 1f;
        unfillCoroutine = StartRoutine(Unfill());
    }

    IEnumerator Unfill()
    {
        float elapsed = 0f;
        while (elapsed < unfillDuration)
        {
            yield return null;
            elapsed += Time.unscaledDeltaTime;
            if (targetImage != null) targetImage.fillAmount = Math.Clamp(1f - elapsed / unfillDuration, 0f, 1f);
        }
        if (targetImage != null) targetImage.fillAmount = 0f;
    }
}
