using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// Builds an enemy's status marks and immunity text when it first needs them: most enemies of a crowd
/// never burn, freeze, slow or stun, so they need not carry five hidden objects each.
/// </summary>
public interface IStatusMarkMaker
{
    /// <summary>The hidden mark of <paramref name="effect"/> under <paramref name="parent"/>, following <paramref name="body"/>; null for an effect without one.</summary>
    GameObject? Mark(StatusEffectType effect, Transform parent, Transform body);

    /// <summary>The hidden "Immune to …" text under <paramref name="parent"/>, following <paramref name="body"/>.</summary>
    ImmunityPopup ImmunityText(Transform parent, Transform body);
}
