using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>The shadow under a pet in a menu: it breathes one way under a walking pet and another under a flying one.</summary>
public sealed class ShadowConfigurationUI : Behaviour
{
    public AnimationSO? animationDataPet;
    public AnimationSO? animationDataFlyingPet;
    public Image? image;
    public SpriteScaleAnimatorUI? spriteAnimation;
    public bool isFlyingPet;

    public void SetProperties(bool isFlyingPet)
    {
        this.isFlyingPet = isFlyingPet;
        spriteAnimation?.PlayAnimation(isFlyingPet ? animationDataFlyingPet : animationDataPet, true);
    }
}
