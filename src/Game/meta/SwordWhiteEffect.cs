using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>On the forge's glowing sword: its clips' events move the craft to its next step.</summary>
public sealed class SwordWhiteEffect : Behaviour
{
    public CraftManager? craftManager;

    /// <summary>The fade-in clip's end.</summary>
    public void PlaySwordWhiteMergingPartsAnimation() => craftManager?.PlaySwordWhiteMergingPartsAnimation();

    /// <summary>The merge clip's end.</summary>
    public void PlayScreenEffectAnimation() => craftManager?.PlayScreenEffect();
}
