using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A breakable prop: every hit takes one point off, whatever its damage. The hit that empties it breaks it
/// at the end of its flash, dropping one power-up picked by weight; a pick that yields nothing leaves it
/// standing until its next hit.
/// </summary>
public sealed class DestructibleObject : Behaviour, IDamageable, IDisableObject
{
    public List<PowerUpSO> powerUpDropList = new();
    public int health = 2;
    public int currentHealth;
    public float flashTime = 0.05f;
    public SpriteScaleAnimator? spriteAnimation;
    public AnimationSO? hitAnimationData;
    public SpriteRenderer? spriteRenderer;
    public readonly HitFlash hitFlash = new();

    protected override void Awake()
    {
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        hitFlash.ReadFromGame();
    }

    protected override void OnEnable() => InitProperties();

    public void InitProperties() => currentHealth = health;

    public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        currentHealth -= 1;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.WoodCracking);
        spriteAnimation?.PlayAnimation(hitAnimationData, false, true);
        if (gameObject.activeInHierarchy) StartRoutine(Flash());
    }

    IEnumerator Flash()
    {
        SetLook(hitFlash.flat);
        yield return new WaitForSeconds(flashTime);
        SetLook(hitFlash.normal);
        if (currentHealth > 0) yield break;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.BoxBreaking);
        GameplayManager.instance?.GenerateRandomSeed();
        var pick = PowerUpDatabase.GetWeightedPowerUpFromList(powerUpDropList);
        if (pick != null) DropPowerUp(pick);
    }

    void SetLook(SpriteMaterial material)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.material = material;
        spriteRenderer.color = Color.White;
    }

    /// <summary>Puts the power-up's pick-up where the prop stands, then releases the prop.</summary>
    public void DropPowerUp(PowerUpSO powerUp)
    {
        var drop = ObjectPooler.instance?.GetPooledObject(powerUp.powerUpID);
        if (drop != null)
        {
            drop.transform.position = transform.position;
            drop.SetActive(true);
        }
        DisableObject();
    }

    public void DisableObject()
    {
        StopAllRoutines();
        DestructiblesManager.instance?.DecreaseDestructibleNumber();
        spriteAnimation?.ResetProperties();
        transform.localScale = System.Numerics.Vector3.One;
        SetLook(hitFlash.normal);
        gameObject.SetActive(false);
    }
}
