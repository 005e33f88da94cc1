/*
 * Counts hit points down from a full count that each activation restores. TakeDamage lowers the
 * count, plays the squash and starts Flash; it never breaks the sushi itself. Flash waits out the
 * flash time, then checks the count and, if none is left, rolls for the coin and calls
 * DisableObject, which puts the look back to normal for the next activation.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The sushi a sushi-time kill leaves behind: a small target of a few hit points that squashes and
/// flashes when hit and, broken, may drop a gold coin.
/// </summary>
public sealed class SushiObject : Behaviour, IDamageable, IDisableObject
{
    public PowerUpIDManager.enumPowerUpID goldCoinPowerUp = PowerUpIDManager.enumPowerUpID.goldCoin;
    public float goldDropProbability = 0.35f;
    public int health = 3;
    public int currentHealth;
    public float flashTime = 0.05f;
    public SpriteScaleAnimator? spriteAnimation;
    public AnimationSO? hitAnimationData;
    public SpriteRenderer? spriteRenderer;
    public readonly HitFlash hitFlash = new();

    protected override void Awake()
    {
        hitFlash.ReadFromGame();
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        spriteAnimation ??= GetComponentInChildren<SpriteScaleAnimator>(true);
    }

    protected override void OnEnable() => InitProperties();

    public void InitProperties() => currentHealth = health;

    public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        // Once broken the object is inactive, so a late hit changes nothing and starts no new
        // flash.
        if (!gameObject.activeInHierarchy) return;
        currentHealth -= damage;
        PlayHitAnimation();
        StartRoutine(Flash());
    }

    public void PlayHitAnimation() => spriteAnimation?.PlayAnimation(hitAnimationData, false, true);

    IEnumerator Flash()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.material = hitFlash.flat;
            spriteRenderer.color = Color.White;
        }
        yield return new WaitForSeconds(flashTime);
        if (spriteRenderer != null)
        {
            spriteRenderer.material = hitFlash.normal;
            spriteRenderer.color = Color.White;
        }
        // Read after the wait, so hits landed meanwhile count too: with 3 hit points, two quick
        // hits of 2 leave -1, and the first flash to finish breaks the sushi.
        if (currentHealth > 0) yield break;
        if (GameRandom.value < goldDropProbability) DropGoldCoin();
        DisableObject();
    }

    public void DropGoldCoin()
    {
        var coin = ObjectPooler.instance?.GetPooledObject(goldCoinPowerUp);
        if (coin == null) return;
        coin.transform.position = transform.position;
        coin.SetActive(true);
    }

    public void DisableObject()
    {
        // Ends the flashes of other hits still waiting, which would otherwise roll for a second
        // coin.
        StopAllRoutines();
        spriteAnimation?.ResetProperties();
        transform.localScale = Vector3.One;
        hitFlash.Show(spriteRenderer, false);
        gameObject.SetActive(false);
    }
}
