/*
 * Runs one endless routine from Start that swaps the material of the SpriteRenderer on its own
 * object, and ends at once if there is none.
 */
using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Demo;

/// <summary>The hit flash: a white silhouette for a moment, every 0.7 s.</summary>
public sealed class DemoFlash : Behaviour
{
    public float interval = 0.7f;
    public float flashTime = 0.1f;

    protected override void Start() => StartRoutine(FlashForever());

    IEnumerator FlashForever()
    {
        var look = GetComponent<SpriteRenderer>();
        if (look == null) yield break;
        while (true)
        {
            look.material = SpriteMaterial.FlatColor;
            look.color = Color.White;
            yield return new WaitForSeconds(flashTime);
            look.material = SpriteMaterial.Default;
            // Interval runs from flash to flash: 0.7 − 0.1 leaves 0.6 s of normal look, so it must
            // stay above flashTime.
            yield return new WaitForSeconds(interval - flashTime);
        }
    }
}
