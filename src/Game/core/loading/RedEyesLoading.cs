using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The loading scene's eyes: they blink once after a random wait, and again, for as long as they live.</summary>
public sealed class RedEyesLoading : Behaviour
{
    public float minDelayTime = 1f;
    public float maxDelayTime = 3f;
    public SpriteAnimator? spriteAnimator;

    protected override void Awake() => spriteAnimator ??= GetComponent<SpriteAnimator>();

    protected override void Start() => StartRoutine(Blink());

    IEnumerator Blink()
    {
        while (true)
        {
            yield return new WaitForSeconds(GameRandom.Range(minDelayTime, maxDelayTime));
            spriteAnimator?.ForcePlay("Blink", false, 0);
        }
    }
}
