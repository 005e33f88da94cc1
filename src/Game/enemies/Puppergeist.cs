using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A ghost dog that fades to 30 % and back without pause. The fade step is a rate times each frame's
/// time, so a cycle that starts on a paused frame (no time passing) still fades once time runs again.
/// </summary>
public sealed class Puppergeist : Behaviour
{
    public const float LowestAlpha = 0.3f;

    public SpriteRenderer? spriteRenderer;
    public float timeToBecomeInvisible = 1f;

    protected override void OnEnable() => StartRoutine(Invisibility());

    protected override void OnDisable()
    {
        StopAllRoutines();
        if (spriteRenderer != null) spriteRenderer.color = Color.White;
    }

    /// <summary>Alpha lost or regained per second.</summary>
    float Rate => timeToBecomeInvisible > 0f ? (1f - LowestAlpha) / timeToBecomeInvisible : float.MaxValue;

    IEnumerator Invisibility()
    {
        while (true)
        {
            float alpha = 1f;
            while (alpha > LowestAlpha)
            {
                alpha -= Rate * Time.deltaTime;
                Show(MathF.Max(alpha, LowestAlpha));
                yield return null;
            }
            Show(LowestAlpha);
            alpha = LowestAlpha;
            while (alpha < 1f)
            {
                alpha += Rate * Time.deltaTime;
                Show(MathF.Min(alpha, 1f));
                yield return null;
            }
            Show(1f);
            yield return null;
        }
    }

    void Show(float alpha)
    {
        if (spriteRenderer != null) spriteRenderer.color = new Color(1f, 1f, 1f, alpha);
    }
}
