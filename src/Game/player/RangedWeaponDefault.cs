using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The base of the cat's weapons. Every frame the weapon turns toward the aim, runs its reload, and fires a
/// volley while the fire flag is up and the clip is not empty: the normal fan plus the rear, side, double,
/// repeat and special shots that perks grant. It also keeps the ammo count and the reload bar above the cat.
/// </summary>
public partial class RangedWeaponDefault : Behaviour
{
    public enum enumProjectileType { normal = 0, side = 1, rear = 2 }

    public const float AimTurnRate = 10f;
    public const float DoubleShotDelay = 0.1f;
    public const float ShootTwiceDelay = 0.15f;
    public const float SecondRearShotDelay = 0.1f;
    public const string ReloadedText = "Reloaded!";

    public WeaponDataSO? weaponData;
    public ProjectileDataSO? projectileData;
    public Transform? weaponSpritesParent;
    public Transform? firePoint;
    /// <summary>Enemies each shot passes through on top of the perks' piercing number (from the type's template).</summary>
    public int piercing;
    /// <summary>How far each shot flies, in world units; 0 to the view's edge (from the type's template).</summary>
    public float range;
    public int damage;
    public int baseAmmoClipSize = 10;
    public int ammoClipSize;
    public float fireRate = 2f;
    public float attackDelayTime;
    public float reloadTime;
    public float reloadSpeed = 1f;
    public float reloadDelayTime;
    public float knockbackAmount = 1f;
    public int projectilesShotAtOnce;
    public float[] projectileAngles = { 0f, -10f, 10f, -20f, 20f };
    public float projectileSpeed = 10f;
    public float rearAngle = 180f;
    public float leftSideAngle = 90f;
    public float rightSideAngle = -90f;
    public float sideSpreadAngle = 10f;
    public float[] randomSpreadAngles = { 5f, 0f, -5f };
    public float spreadAngle;
    public GameObject? reloadBar;
    public Transform? leftPivot;
    public Transform? rightPivot;
    public Transform? reloadArrow;
    public Vector3 arrowPositionOffset = new(0f, 0.1f, 0f);
    public float screenShakeIntensity;
    public float screenShakeTime;
    public SoundEffectType shotSfx;
    public Player? player;
    public AmmoCursor? ammoCursor;
    public Vector2 startPosition;
    public int currentAmmo;
    public float currentReloadTime;
    public float currentReloadDelayTime;
    public bool isAttackOnCooldown;
    public bool canReload;
    public HandsRecoilAnimation? handsRecoilAnimation;
    public bool canShootTwice;
    public bool isDamageBonusActive;
    public int shotCount;
    public bool hasTriggeredReloadInstantlyProbability;
    /// <summary>The reload sound played for the reload under way (once per reload).</summary>
    public bool isPlayingReloadSfx;
    public bool useJoystickLook = true;
    public IOnScreenJoystick? joystick;

    /// <summary>What the ammo bonus put on the damage multiplier, so that exactly this comes off again.</summary>
    public float appliedAmmoDamageBonus { get; private set; }

    protected static PerkManager? Perks => PerkManager.instance;
    protected static GameplayManager? Gameplay => GameplayManager.instance;
    protected static bool IsPaused => GameOptions.isGamePaused;
    protected static bool IsAutoAim => GameOptions.isAutoAim;

    protected override void Awake() => handsRecoilAnimation = GetComponent<HandsRecoilAnimation>();

    protected override void OnEnable()
    {
        weaponData ??= GameManager.instance?.equippedWeaponData;
        UpdateWeaponInfo();
    }

    protected override void Start()
    {
        ammoCursor = Gameplay?.ammoCursor;
        player = Gameplay?.playerTransform?.GetComponent<Player>() ?? GetComponentInParent<Player>();
        attackDelayTime = DelayOf(fireRate, Gameplay?.fireRateMultiplier ?? 1f);
        reloadTime = DelayOf(reloadSpeed, Gameplay?.reloadSpeedMultiplier ?? 1f);
        currentReloadTime = reloadTime;
        ammoClipSize = currentAmmo = baseAmmoClipSize + (Perks?.extraAmmo ?? 0);
        ammoCursor?.SetAmmoNumber(currentAmmo);
        if (leftPivot != null) startPosition = leftPivot.localPosition.XY() + arrowPositionOffset.XY();
        if (reloadArrow != null) reloadArrow.localPosition = new Vector3(startPosition.X, startPosition.Y, 0f);
        ammoCursor?.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        RotateWeaponToMousePosition();
        ReloadQuiver();
        FlipWeaponSprites();
        AttackOnPlayerInput();
        if (IsAutoAim && firePoint != null) firePoint.rotation = GetMousePosition();
    }

    /// <summary>
    /// Seconds per cycle for a rate in cycles per second. Content guarantees positive rates; a multiplier
    /// driven to zero or below by perks holds the cycle at one minute rather than dividing by zero.
    /// </summary>
    protected static float DelayOf(float rate, float multiplier)
    {
        float r = rate * multiplier;
        return r > 0f ? 1f / r : 60f;
    }

    // ---------------------------------------------------------------- firing

    public virtual void AttackOnPlayerInput()
    {
        // Nothing fires while play is paused: the pause flag is up before the time scale reaches zero.
        if (IsPaused || player == null) return;
        if (!player.onFireInput || currentAmmo <= 0 || isAttackOnCooldown) return;
        if (!IsAutoAim && firePoint != null) firePoint.rotation = GetMousePosition();
        canShootTwice = true;
        InstantiateProjectileManager(false, true);
        ManageArrows();
        StartRoutine(AttackCooldown());
        ForcePlayerSpriteToFlip();
    }

    public virtual IEnumerator AttackCooldown()
    {
        attackDelayTime = DelayOf(fireRate, Gameplay?.fireRateMultiplier ?? 1f);
        handsRecoilAnimation?.DealRecoil(attackDelayTime);
        isAttackOnCooldown = true;
        if (HidesWhileCooling) ShowReadyLook(false);
        yield return new WaitForSeconds(attackDelayTime);
        isAttackOnCooldown = false;
        if (player != null) player.canFlipSprite = true;
        if (HidesWhileCooling && currentAmmo > 0) ShowReadyLook(true);
    }

    /// <summary>Whether this type hides part of its look (the bow's string, a thrown weapon) until it can fire again.</summary>
    protected virtual bool HidesWhileCooling => false;

    /// <summary>Shows or hides the part of the look that says the weapon is ready.</summary>
    protected virtual void ShowReadyLook(bool show) { }

    /// <summary>How many normal projectiles this volley has.</summary>
    protected virtual int NormalProjectileCount() => Perks?.projectilesShotAtOnce ?? 1;

    public virtual void InstantiateProjectileManager(bool useShootTwiceDamageMultiplier, bool canDoubleShot)
    {
        var perks = Perks;
        projectilesShotAtOnce = NormalProjectileCount();
        spreadAngle = randomSpreadAngles.Length > 0 ? randomSpreadAngles[GameRandom.Range(0, randomSpreadAngles.Length)] : 0f;

        // The authored fan bounds the multishot: there is no angle for a shot beyond it.
        int normal = Math.Min(projectilesShotAtOnce, projectileAngles.Length);
        for (int i = 0; i < normal; i++)
            InstantiateProjectile(projectileAngles[i], false, enumProjectileType.normal, useShootTwiceDamageMultiplier);

        switch (perks?.rearProjectileNumber ?? 0)
        {
            case 2: StartRoutine(ShootRearProjectileTwice(useShootTwiceDamageMultiplier)); break;
            case 1: FireRear(useShootTwiceDamageMultiplier); break;
        }

        FireSides(perks?.eachSideProjectileNumber ?? 0, useShootTwiceDamageMultiplier);

        if (canDoubleShot && (perks?.hasDoubleShotAbility ?? false)) StartRoutine(DoubleShot());

        float twice = perks?.shootTwiceProbability ?? 0f;
        if (twice > 0f && canShootTwice)
        {
            canShootTwice = false;
            if (GameRandom.value < twice) StartRoutine(ShootTwice());
        }

        PlayShotSfx();
        SteadyPawsPerk();
    }

    /// <summary>The rear shots of one volley: one straight back.</summary>
    protected virtual void FireRear(bool useShootTwiceDamageMultiplier) =>
        InstantiateProjectile(rearAngle, true, enumProjectileType.rear, useShootTwiceDamageMultiplier);

    /// <summary>The side shots of one volley.</summary>
    protected virtual void FireSides(int perSide, bool useShootTwiceDamageMultiplier) => FireSides(perSide, useShootTwiceDamageMultiplier, 0f);

    /// <summary>The side shots around each side angle shifted by <paramref name="offset"/>.</summary>
    protected void FireSides(int perSide, bool useShootTwiceDamageMultiplier, float offset)
    {
        switch (perSide)
        {
            case 2:
                InstantiateProjectile(leftSideAngle + offset + sideSpreadAngle, true, enumProjectileType.side, useShootTwiceDamageMultiplier);
                InstantiateProjectile(leftSideAngle + offset - sideSpreadAngle, true, enumProjectileType.side, useShootTwiceDamageMultiplier);
                InstantiateProjectile(rightSideAngle + offset + sideSpreadAngle, true, enumProjectileType.side, useShootTwiceDamageMultiplier);
                InstantiateProjectile(rightSideAngle + offset - sideSpreadAngle, true, enumProjectileType.side, useShootTwiceDamageMultiplier);
                break;
            case 1:
                InstantiateProjectile(leftSideAngle + offset, true, enumProjectileType.side, useShootTwiceDamageMultiplier);
                InstantiateProjectile(rightSideAngle + offset, true, enumProjectileType.side, useShootTwiceDamageMultiplier);
                break;
        }
    }

    /// <summary>Whether the side shots of this weapon get the standing-still bonus right now.</summary>
    protected virtual bool HasSideBonus() => player != null && player.GetMoveInput() == Vector2.Zero;

    public virtual void InstantiateProjectile(float multishotAngle, bool ignoreSpreadMultiplier, enumProjectileType projectileType, bool useShootTwiceDamageMultiplier)
    {
        var shot = TakeShot(ShotPoolId, multishotAngle, ignoreSpreadMultiplier);
        if (shot == null) return;
        FillShot(shot, projectileType, useShootTwiceDamageMultiplier);
        shot.gameObject.SetActive(true);
    }

    /// <summary>The pool this weapon's volley shots come from.</summary>
    protected virtual ObjectIDManager.enumObjectID ShotPoolId => ObjectIDManager.enumObjectID.playerProjectile;

    /// <summary>A pooled projectile at the fire point, turned by the shot angle; null when the pool is dry.</summary>
    protected ProjectileDefault? TakeShot(ObjectIDManager.enumObjectID id, float multishotAngle, bool ignoreSpreadMultiplier)
    {
        var obj = ObjectPooler.instance?.GetPooledObject(id);
        var shot = obj?.GetComponent<ProjectileDefault>();
        if (obj == null || shot == null || firePoint == null) return null;
        float angle = ignoreSpreadMultiplier ? multishotAngle : spreadAngle + (Gameplay?.fireSpreadMultiplier ?? 1f) * multishotAngle;
        obj.transform.SetPositionAndRotation(firePoint.position, firePoint.rotation * Angles.FromZDegrees(angle));
        return shot;
    }

    /// <summary>Speed, effect chance, damage, knockback, size and look of one volley shot.</summary>
    protected void FillShot(ProjectileDefault shot, enumProjectileType projectileType, bool useShootTwiceDamageMultiplier)
    {
        var perks = Perks;
        float m = useShootTwiceDamageMultiplier ? perks?.shootTwiceDamageMultiplier ?? 1f : 1f;
        shot.projectileSpeed = projectileSpeed;
        shot.SetStatusEffectProbability(weaponData?.applyEffectProbability ?? 0f);
        switch (projectileType)
        {
            case enumProjectileType.rear:
                shot.damage = HitDamage.Round(m * (perks?.rearProjectileDamageMultiplier ?? 1f) * damage);
                shot.knockbackAmount = knockbackAmount;
                break;
            case enumProjectileType.side:
                float bonus = HasSideBonus() ? perks?.sideProjectileBonusDamageMultiplier ?? 1f : 1f;
                shot.damage = HitDamage.Round(m * (perks?.sideProjectileDamageMultiplier ?? 1f) * damage * bonus);
                float size = perks?.sideProjectileSizeMultiplier ?? 1f;
                shot.SetProjectileSize(size, size);
                shot.knockbackAmount = knockbackAmount * (perks?.sideProjectileKnockbackMultiplier ?? 1f);
                break;
            default:
                shot.damage = HitDamage.Round(m * damage);
                shot.knockbackAmount = knockbackAmount;
                break;
        }
        if (shot is BouncingProjectile flying)
        {
            flying.basePiercing = piercing;
            flying.range = range;
        }
        var config = shot.GetComponent<ProjectileConfiguration>();
        if (config != null) config.projectileData = projectileData;
    }

    public virtual IEnumerator ShootRearProjectileTwice(bool useShootTwiceDamageMultiplier)
    {
        FireRear(useShootTwiceDamageMultiplier);
        yield return new WaitForSeconds(SecondRearShotDelay);
        FireRear(useShootTwiceDamageMultiplier);
    }

    public virtual IEnumerator ShootTwice()
    {
        yield return new WaitForSeconds(ShootTwiceDelay);
        InstantiateProjectileManager(true, false);
    }

    public virtual IEnumerator DoubleShot()
    {
        yield return new WaitForSeconds(DoubleShotDelay);
        InstantiateProjectileManager(false, false);
    }

    /// <summary>A volley costs one ammo however many shots it has; the repeat volleys cost nothing.</summary>
    public virtual void ManageArrows()
    {
        currentAmmo = Math.Max(currentAmmo - 1, 0);
        ammoCursor?.SetAmmoNumber(currentAmmo);
        GiveMeMorePerk();
    }

    public virtual void SteadyPawsPerk()
    {
        if (!(Perks?.hasSteadyPawsLv4 ?? false)) return;
        int before = shotCount++;
        if (before < 4) return;
        shotCount = 0;
        InstantiateSpecialProjectile();
    }

    public virtual void InstantiateSpecialProjectile()
    {
        var perks = Perks;
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.playerProjectile);
        var shot = obj?.GetComponent<PlayerProjectile>();
        if (obj == null || shot == null || firePoint == null) return;
        float angle = spreadAngle * (Gameplay?.fireSpreadMultiplier ?? 1f);
        obj.transform.SetPositionAndRotation(firePoint.position, firePoint.rotation * Angles.FromZDegrees(angle));
        shot.projectileSpeed = projectileSpeed * (perks?.specialProjectileSpeedMultiplier ?? 1f);
        shot.damage = HitDamage.Round((perks?.specialProjectileDamageMultiplier ?? 1f) * damage);
        shot.knockbackAmount = knockbackAmount * (perks?.specialProjectileKnockbackMultiplier ?? 1f);
        shot.hasIgnoreCollision = true;
        var config = shot.GetComponent<ProjectileConfiguration>();
        if (config != null) config.projectileData = perks?.specialProjectileData ?? projectileData;
        obj.SetActive(true);
        PlaySpecialShotSfx();
    }

    public virtual void PlayShotSfx() => AudioManager.instance?.PlaySoundEffect(shotSfx);

    public virtual void PlaySpecialShotSfx() => AudioManager.instance?.PlaySoundEffect(SoundEffectType.ShootingMagic);

    /// <summary>
    /// The GiveMeMore bonus: on while the clip is at least half full. It takes off exactly the amount it put
    /// on, so a perk factor that rose in between never drives the damage multiplier down.
    /// </summary>
    public virtual void GiveMeMorePerk()
    {
        var perks = Perks;
        var gameplay = Gameplay;
        if (perks == null || !perks.hasBonusDamageByAmmoCount || gameplay == null) return;
        bool low = currentAmmo < ammoClipSize / 2;
        if (!isDamageBonusActive && !low)
        {
            float baseStep = gameplay.GetPlayerData()?.damageMultiplier ?? 1f;
            appliedAmmoDamageBonus = baseStep * perks.ammoBonusDamageMultiplier;
            gameplay.damageMultiplier += appliedAmmoDamageBonus;
            isDamageBonusActive = true;
        }
        else if (isDamageBonusActive && low)
        {
            gameplay.damageMultiplier -= appliedAmmoDamageBonus;
            appliedAmmoDamageBonus = 0f;
            isDamageBonusActive = false;
        }
    }

    public virtual void ShakeOnAttack()
    {
        if (!GameOptions.canScreenShake) return;
        float intensity = screenShakeIntensity;
        if (player != null && player.GetMoveInput() != Vector2.Zero) intensity *= 1.3f;
        Gameplay?.ShakeCamera(intensity, screenShakeTime);
    }

    public virtual void SetFireRate() => attackDelayTime = DelayOf(fireRate, Gameplay?.fireRateMultiplier ?? 1f);

    public virtual void SetWeaponData(WeaponDataSO? data) => weaponData = data;

    /// <summary>Copies name, damage, sprites and projectile look from the weapon asset; each type dresses its own renderers.</summary>
    public virtual void UpdateWeaponInfo() { }

    /// <summary>Name, damage, grip and body sprites and projectile of the weapon asset; false without one.</summary>
    protected bool TakeWeaponData(SpriteRenderer? grip, SpriteRenderer? body)
    {
        var data = weaponData;
        if (data == null) return false;
        gameObject.name = data.weaponName;
        damage = data.damage;
        if (grip != null) grip.sprite = data.gripSprite;
        if (body != null) body.sprite = data.bodySprite;
        projectileData = data.projectileData;
        return true;
    }

    /// <summary>The weapon without an asset: the default name, no damage, no looks, no projectile.</summary>
    protected void ClearWeaponData(SpriteRenderer? grip, SpriteRenderer? body)
    {
        gameObject.name = "Weapon Name";
        damage = 0;
        if (grip != null) grip.sprite = null;
        if (body != null) body.sprite = null;
        projectileData = null;
    }
}
