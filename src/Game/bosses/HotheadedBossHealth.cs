using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The hotheaded trio's health: one phase, and every hit flashes and squashes all three heads, not just
/// the first. Heads two and three also fade out with head one when the trio falls.
/// </summary>
public sealed class HotheadedBossHealth : BossHealthDefault
{
    public SpriteRenderer? headTwoSpriteRenderer, headThreeSpriteRenderer;
    public SpriteScaleAnimator? headTwoSpriteAnimator, headThreeSpriteAnimator;
    WaitForSeconds? wait;

    public override AchievementType DefeatAchievement => AchievementType.DefeatHotheadedTrio;

    SpriteRenderer? HeadOne => enemy?.spriteRenderer ?? configuration?.spriteRenderer;

    public override IEnumerator FlashOnHit()
    {
        Paint(hitFlash.flat, Color.White);
        // A dying trio stays white through its fade.
        if (isDead) yield break;
        if (wait == null || wait.seconds != flashTime) wait = new WaitForSeconds(flashTime);
        yield return wait;
        if (!isDead) Paint(hitFlash.normal, Color.White);
    }

    public override void PlayHitAnimation()
    {
        base.PlayHitAnimation();
        var hit = configuration?.enemyData?.hitAnimationData;
        if (hit == null) return;
        headTwoSpriteAnimator?.PlayAnimation(hit, false);
        headThreeSpriteAnimator?.PlayAnimation(hit, false);
    }

    /// <summary>The death fade works on head one; the other two follow its look frame by frame.</summary>
    protected override void LateUpdate()
    {
        if (!isDead || HeadOne is not { } one) return;
        Follow(headTwoSpriteRenderer, one);
        Follow(headThreeSpriteRenderer, one);
    }

    static void Follow(SpriteRenderer? head, SpriteRenderer one) => Paint(head, one.material, one.color);

    public override void DisableObject()
    {
        Paint(hitFlash.normal, Color.White);
        base.DisableObject();
    }

    void Paint(SpriteMaterial material, Color color)
    {
        Paint(HeadOne, material, color);
        Paint(headTwoSpriteRenderer, material, color);
        Paint(headThreeSpriteRenderer, material, color);
    }

    static void Paint(SpriteRenderer? sprite, SpriteMaterial material, Color color)
    {
        if (sprite == null) return;
        sprite.material = material;
        sprite.color = color;
    }
}
