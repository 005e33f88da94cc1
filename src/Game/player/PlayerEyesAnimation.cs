/*
 * Runs one endless coroutine from Start that replays the blink on an assigned animator, or else on
 * the one found on the same object.
 */
using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>Blinks the cat's eyes: the "Blink" animation once every <see cref="blinkTimeInterval"/> seconds, forever.</summary>
public sealed class PlayerEyesAnimation : Behaviour
{
    public float blinkTimeInterval = 3f;
    public SpriteAnimator? spriteAnimator;

    protected override void Awake() => spriteAnimator ??= GetComponent<SpriteAnimator>();

    protected override void Start() => StartRoutine(BlinkForever());

    IEnumerator BlinkForever()
    {
        while (true)
        {
            // Waiting first keeps the eyes resting for one interval before the first blink.
            yield return new WaitForSeconds(blinkTimeInterval);
            spriteAnimator?.Play(PlayerReferences.BlinkAnimation, false, 0);
        }
    }
}
