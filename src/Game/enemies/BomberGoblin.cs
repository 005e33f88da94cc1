/*
 * Runs a bomb that goes off once per activation, by fuse or by death. Update looks at health
 * first, then at the distance to the player, which starts the fuse routine and with it the
 * flashing and the warning circle. Both ways end in InstantiateExplosion, where
 * hasExplosionStarted lets only the first call through. OnEnable resets the flags and the bomb's
 * look for a reused object, and OnDisable stops the routines.
 */
using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A goblin carrying a bomb: close to the cat it lights the fuse (the bomb flashes faster and faster
/// under a ground warning) and blows up, counting as a kill with no gem; killed first, it blows up at
/// once and dies the normal way. The blast hurts the crowd around it, not the cat.
/// </summary>
public class BomberGoblin : Behaviour
{
    public float decreaseSpeedMultiplier;
    public int explosionDamage = 100;
    public float timeUntilExplosion = 1.5f;
    public float minDistanceFromPlayer = 2f;
    public Transform? enemySprite;
    public SpriteRenderer? bombSpriteRenderer;
    public float flashTime = 0.15f;
    public EnemyAttackCircleFeedback? feedbackCircle;
    public float enemyDefaultSpeed;
    public bool hasExplosionStarted;
    public bool hasBombAnimationStarted;
    public Transform? player;
    public EnemyDefault? enemyFollow;
    public EnemyHealthDefault? enemyHealth;
    public readonly HitFlash hitFlash = new();

    protected override void Awake()
    {
        enemyFollow ??= GetComponent<EnemyDefault>();
        enemyHealth ??= GetComponent<EnemyHealthDefault>();
        hitFlash.ReadFromGame();
    }

    protected override void OnEnable()
    {
        player = GameplayManager.instance?.playerTransform;
        if (bombSpriteRenderer != null)
        {
            // A life can end in mid-flash or with the bomb hidden by the blast, so material,
            // colour and visibility are all put back.
            bombSpriteRenderer.material = hitFlash.normal;
            bombSpriteRenderer.color = Color.White;
            bombSpriteRenderer.gameObject.SetActive(true);
        }
        // Whatever speed the goblin has now counts as its default, which is why the blast writes
        // this value back.
        enemyDefaultSpeed = enemyFollow?.moveSpeed ?? 0f;
        hasExplosionStarted = false;
        hasBombAnimationStarted = false;
        if (feedbackCircle != null && feedbackCircle.gameObject.activeSelf) feedbackCircle.DisableObject();
    }

    protected override void OnDisable() => StopAllRoutines();

    protected override void Update()
    {
        CheckForCurrentHealth();
        CheckForPlayerProximity();
    }

    /// <summary>
    /// Ends a burning fuse before the blast. Health is then zero or less, so InstantiateExplosion
    /// leaves out DisableEnemyManager and the death is not handled twice.
    /// </summary>
    public void CheckForCurrentHealth()
    {
        if (hasExplosionStarted || enemyHealth == null || enemyHealth.currentHealth > 0) return;
        StopAllRoutines();
        InstantiateExplosion();
    }

    public void CheckForPlayerProximity()
    {
        if (hasBombAnimationStarted || hasExplosionStarted || player == null) return;
        var d = player.position.XY() - transform.position.XY();
        if (d.Length() > minDistanceFromPlayer) return;
        // Set before the routine starts so later frames cannot light a second fuse; walking out of
        // range does not put it out.
        hasBombAnimationStarted = true;
        StartRoutine(ExplodeByProximity());
    }

    IEnumerator ExplodeByProximity()
    {
        StartRoutine(FlashEffect());
        EnableAttackFeedback();
        float t = timeUntilExplosion;
        while (t > 0f)
        {
            t -= Time.deltaTime;
            yield return null;
        }
        InstantiateExplosion();
    }

    /// <summary>
    /// Each flash is flat for two parts and normal for one, and each round is 0.8 times as long,
    /// down to a fifth. With flashTime 0.15 the rounds last 0.45, 0.36, 0.29 seconds and so on,
    /// about five in a 1.5 second fuse. It ends by itself once the blast has hidden the bomb.
    /// </summary>
    IEnumerator FlashEffect()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.BombTicking);
        float s = 1f;
        while (true)
        {
            float p = flashTime * s;
            if (bombSpriteRenderer == null || !bombSpriteRenderer.gameObject.activeSelf) yield break;
            bombSpriteRenderer.material = hitFlash.flat;
            yield return new WaitForSeconds(2f * p);
            bombSpriteRenderer.material = hitFlash.normal;
            yield return new WaitForSeconds(p);
            s *= 0.8f;
            if (s <= 0.2f) s = 0.2f;
        }
    }

    public void EnableAttackFeedback()
    {
        if (feedbackCircle == null) return;
        // The circle gets the fuse's own length, set before it is activated, so warning and blast
        // share one time.
        feedbackCircle.timeToAttack = timeUntilExplosion;
        feedbackCircle.gameObject.SetActive(true);
    }

    public void InstantiateExplosion()
    {
        if (hasExplosionStarted) return;
        hasExplosionStarted = true;
        var blast = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyExplosion);
        if (blast != null)
        {
            var explosion = blast.GetComponent<EnemyExplosion>();
            // Damage and position are set while the blast is still inactive, so it starts with
            // them in place. With no pooled blast, the goblin is still spent.
            if (explosion != null) explosion.damage = explosionDamage;
            blast.transform.SetPositionAndRotation(transform.position, System.Numerics.Quaternion.Identity);
            blast.SetActive(true);
        }
        bombSpriteRenderer?.gameObject.SetActive(false);
        if (enemyFollow != null) enemyFollow.moveSpeed = enemyDefaultSpeed;
        OnExploded();
        // The fuse ran out: the goblin is spent, counted as a kill, with no gem and no fade.
        if (enemyHealth != null && enemyHealth.currentHealth > 0) enemyHealth.DisableEnemyManager(true);
    }

    /// <summary>What a kind of goblin leaves besides the blast.</summary>
    protected virtual void OnExploded() { }

    /// <summary>
    /// Sets the bomb off without looking at health; a goblin with health left is then also removed
    /// through DisableEnemyManager.
    /// </summary>
    public void ExplodeByHealth()
    {
        StopAllRoutines();
        InstantiateExplosion();
    }
}
