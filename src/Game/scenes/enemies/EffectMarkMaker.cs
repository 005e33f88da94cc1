/*
 * Lets code that holds just an IStatusMarkMaker obtain marks, by forwarding each request to the
 * static EffectMarks builders. It keeps no state, so the one shared Instance can serve every
 * caller.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>The enemies' marks as <see cref="EffectMarks"/> draws them, built on first use.</summary>
public sealed class EffectMarkMaker : IStatusMarkMaker
{
    public static readonly EffectMarkMaker Instance = new();

    /// <summary>
    /// An effect outside the four cases gives null, so callers must expect no mark.
    /// </summary>
    public GameObject? Mark(StatusEffectType effect, Transform parent, Transform body) => effect switch
    {
        StatusEffectType.Burn => EffectMarks.Burn(parent, body),
        StatusEffectType.Cold => EffectMarks.Cold(parent, body),
        StatusEffectType.Slow => EffectMarks.Slow(parent, body),
        StatusEffectType.Stun => EffectMarks.Stun(parent, body),
        _ => null,
    };

    public ImmunityPopup ImmunityText(Transform parent, Transform body) => EffectMarks.ImmunityText(parent, body);
}
