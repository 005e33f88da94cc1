using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The shadow under an enemy or a pet: its sprite by size class, and a ground or flying breath, so that
/// a flying creature's shadow pulses differently from a walking one's.
/// </summary>
public sealed class ShadowConfiguration : Behaviour
{
    public Sprite? smallShadow;
    public Sprite? mediumShadow;
    public Sprite? bigShadow;
    public Sprite? reallyBigShadow;
    public AnimationSO? animationDataEnemy;
    public AnimationSO? animationDataFlyingEnemy;
    public SpriteRenderer? spriteRenderer;
    public SpriteScaleAnimator? spriteAnimation;
    public EnemyDataSO.enumEnemySize enemySize;
    public bool isFlyingEnemy;

    public void SetProperties(bool isFlyingEnemy, EnemyDataSO.enumEnemySize enemySize)
    {
        this.isFlyingEnemy = isFlyingEnemy;
        this.enemySize = enemySize;
        spriteAnimation?.PlayAnimation(isFlyingEnemy ? animationDataFlyingEnemy : animationDataEnemy, true);
        if (spriteRenderer == null) return;
        spriteRenderer.sprite = enemySize switch
        {
            EnemyDataSO.enumEnemySize.small => smallShadow,
            EnemyDataSO.enumEnemySize.medium => mediumShadow,
            EnemyDataSO.enumEnemySize.big => bigShadow,
            _ => reallyBigShadow,
        };
    }
}
