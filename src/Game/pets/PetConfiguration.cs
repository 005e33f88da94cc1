using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>Dresses a pet template from its asset when it is switched on: shadow by size and flight, walking squash.</summary>
public sealed class PetConfiguration : Behaviour
{
    public PetSO? petData;
    public Transform? animationParent;
    public SpriteScaleAnimator? spriteAnimation;
    public ShadowConfiguration? shadowConfig;

    protected override void OnEnable() => SetProperties();

    public void SetProperties()
    {
        if (petData == null) return;
        shadowConfig?.SetProperties(petData.isFlyingPet, petData.petSize);
        if (animationParent != null)
        {
            animationParent.position = transform.position;
            animationParent.gameObject.SetActive(true);
        }
        if (spriteAnimation != null)
        {
            spriteAnimation.walkAnimationData = petData.animationData;
            spriteAnimation.PlayAnimation(petData.animationData, true);
        }
    }
}
