using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The hub of one match. When the stage starts it equips the player from the game manager (weapon,
/// stats, skill, sprites, permanent upgrades, pet, auto-aim); during the match it holds the live stat
/// multipliers that the rest of the match reads and changes, the difficulty table with its
/// conversions and the random counter; at the end it runs the match-end routine once.
/// </summary>
public sealed partial class GameplayManager : Behaviour
{
    public static GameplayManager? instance { get => PerRuntime<GameplayManager>.Get(); set => PerRuntime<GameplayManager>.Set(value); }

    /// <summary>The random counter: each <see cref="GenerateRandomSeed"/> adds one and re-seeds the shared generator with it.</summary>
    public int initialSeed;
    public Player? player;
    public Transform? playerTransform;
    /// <summary>The main camera, which carries <see cref="CameraBounds"/>.</summary>
    public Transform? mainCamera;
    /// <summary>The follow camera, which carries <see cref="ScreenShake"/>.</summary>
    public Transform? cmCamera;
    public Transform? objectPooler;
    /// <summary>The object carrying the wave manager and the spawner.</summary>
    public Transform? spawnerManager;
    public Transform? world;
    public Transform? destructiblesManager;
    public PerkManager? perkManager;
    public SkillManager? skillManager;

    // The character's base values and the live multipliers, copied from the character at set-up.
    public int maxHealth;
    public float moveSpeed;
    public float damageMultiplier;
    public float knockbackMultiplier;
    public float moveSpeedMultiplier;
    public float fireRateMultiplier;
    public float fireSpreadMultiplier;
    public float reloadSpeedMultiplier;
    public float criticalDamageMultiplier;
    public float criticalHitProbability;
    public float goldGainMultiplier = 1f;
    public float protectionProbability;
    public int rerollLevel, banishLevel;
    public bool hasRecoveryUpgrade;

    /// <summary>The pet created for this match, or none.</summary>
    public GameObject? pet;
    public GameObject? autoAimController;
    public AmmoCursor? ammoCursor;
    /// <summary>The characters given for winning the dungeon, snowland and candyland stages.</summary>
    public PlayerSO? peanutCharacter, tunaCharacter, chubbyCharacter;

    /// <summary>The difficulty table from content (the stage builder sets it; a bare one changes nothing).</summary>
    public DifficultyTableSO difficulties = new();

    bool matchEnding;

    /// <summary>True once <see cref="EndMatch"/> has run for this match.</summary>
    public bool hasMatchEnded => matchEnding;

    protected override void Awake()
    {
        instance = this;
        initialSeed = MatchSeed.ForNewMatch(Runtime.Current, DateTime.Now);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The clock's ticks (100 ns since the start of year 1) cut to their low 32 bits.</summary>
    public static int SeedFromClock(DateTime now) => unchecked((int)now.Ticks);

    protected override void Start()
    {
        InitWeapon();
        InitStats();
        InitSkill();
        InitSprites();
        InitUpgrades();
        InstantiatePet();
        CheckForAutoAim();
    }

    // ------------------------------------------------------------ set-up

    PlayerReferences? PlayerRefs => playerTransform != null ? playerTransform.GetComponent<PlayerReferences>() : null;

    void InitWeapon()
    {
        var weapon = GameManager.instance?.equippedWeaponData;
        var refs = PlayerRefs?.GetWeaponReferences() ?? playerTransform?.gameObject.GetComponentInChildren<WeaponReferences>(true);
        if (weapon == null || refs == null) return;
        var chosen = weapon.weaponType switch
        {
            WeaponDataSO.enumWeaponType.bow => refs.bow,
            WeaponDataSO.enumWeaponType.staff => refs.staff,
            WeaponDataSO.enumWeaponType.boomerang => refs.boomerang,
            WeaponDataSO.enumWeaponType.minigun => refs.minigun,
            WeaponDataSO.enumWeaponType.fish => refs.fish,
            WeaponDataSO.enumWeaponType.shotgun => refs.shotgun,
            _ => null,
        };
        if (chosen != null) refs.SetEquippedWeapon(chosen);
    }

    void InitStats()
    {
        var c = GetPlayerData();
        if (c == null) return;
        maxHealth = c.maxHealth;
        moveSpeed = c.moveSpeed;
        damageMultiplier = c.damageMultiplier;
        knockbackMultiplier = c.knockbackMultiplier;
        moveSpeedMultiplier = c.moveSpeedMultiplier;
        fireRateMultiplier = c.fireRateMultiplier;
        fireSpreadMultiplier = c.fireSpreadMultiplier;
        reloadSpeedMultiplier = c.reloadSpeedMultiplier;
        criticalDamageMultiplier = c.criticalDamageMultiplier;
        criticalHitProbability = c.criticalHitProbability;
    }

    void InitSkill()
    {
        var c = GetPlayerData();
        var skills = skillManager ?? PlayerRefs?.GetSkillManager();
        if (c != null && skills != null) skills.SetMainSkill(c.mainSkill);
    }

    void InitSprites()
    {
        var c = GetPlayerData();
        var refs = PlayerRefs;
        if (c == null || refs == null) return;
        refs.SetCharacterSprite(c.characterSprite);
        refs.SetHandSprites(c.leftHandSprite, c.rightHandSprite);
        refs.SetBlinkSprites(c.eyeAnimationFrames, c.eyesPosition);
    }

    /// <summary>Adds the permanent-upgrade bonuses to the match's multipliers and copies the other four values.</summary>
    public void InitUpgrades()
    {
        var u = GameManager.instance?.upgradeDatabase;
        if (u == null) return;
        damageMultiplier += u.upgradeDamageMultiplier;
        knockbackMultiplier += u.upgradeKnockbackMultiplier;
        moveSpeedMultiplier += u.upgradeMoveSpeedMultiplier;
        fireRateMultiplier += u.upgradeFireRateMultiplier;
        reloadSpeedMultiplier += u.upgradeReloadRateMultiplier;
        goldGainMultiplier += u.upgradeGoldMultiplier;
        var perks = perkManager ?? PerkManager.instance;
        if (perks != null)
        {
            perks.expGainMultiplier += u.upgradeExpMultiplier;
            perks.magnetColliderRadiusMultiplier += u.upgradePickUpRangeMultiplier;
        }
        protectionProbability = u.protectionProbability;
        rerollLevel = u.rerollLevel;
        banishLevel = u.banishLevel;
        hasRecoveryUpgrade = u.hasRecoveryUpgrade;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        Log.Info(string.Create(c, $"Match starts at {GameManager.instance?.currentStageDifficulty} with damage x{damageMultiplier}, fire rate x{fireRateMultiplier}, move speed x{moveSpeedMultiplier}, gold x{goldGainMultiplier}, protection {protectionProbability}, max health {maxHealth}"));
    }

    /// <summary>
    /// One copy of the equipped pet's template, 2 units above the cat; no equipped pet, no pet. The copy
    /// wakes only once it reads the match's pet asset (a test run's pet is a copy of the asset).
    /// </summary>
    public void InstantiatePet()
    {
        var petData = Pets.PetChoice.EquippedPet();
        if (petData == null) return;
        var template = Templates.Load(petData.petPrefab);
        if (template == null)
        {
            Log.Warning($"{name}: no pet template named '{petData.petPrefab}'; the match has no pet");
            return;
        }
        var at = (playerTransform != null ? playerTransform.position : Vector3.Zero) + new Vector3(0f, 2f, 0f);
        pet = Instantiate(template, at, Quaternion.Identity);
        foreach (var script in pet.GetComponentsInChildren<Pets.PetScript>(true)) script.petData = petData;
        foreach (var look in pet.GetComponentsInChildren<Pets.PetConfiguration>(true)) look.petData = petData;
        pet.SetActive(true);
        Log.Info($"pet: {petData.petName} (level {petData.level}{(petData.hasEvo ? ", evolved" : "")})");
    }

    public void CheckForAutoAim()
    {
        if (GameManager.instance?.isAutoAim == true && autoAimController != null) autoAimController.SetActive(true);
    }

    /// <summary>After the option changed in the settings panel.</summary>
    public void ToggleAutoAim()
    {
        if (autoAimController == null) return;
        if (GameManager.instance?.isAutoAim == true) autoAimController.SetActive(true);
        else autoAimController.GetComponent<AutoAimController>()?.DisableObject();
    }

    // ------------------------------------------------------------ services

    /// <summary>Advances the random counter and re-seeds the shared generator with it.</summary>
    public void GenerateRandomSeed()
    {
        initialSeed = unchecked(initialSeed + 1);
        GameRandom.InitState(initialSeed);
    }

    /// <summary>
    /// A random offset on the edge of the rectangle around the view (the view size less the spawn
    /// offsets, rounded half to even); the caller adds it to the player's position. Continues the current
    /// sequence of the shared generator.
    /// </summary>
    public Vector3 GenerateRandomPosition()
    {
        var bounds = mainCamera != null ? mainCamera.GetComponent<CameraBounds>() : null;
        var waves = spawnerManager != null ? spawnerManager.GetComponent<WaveManager>() : WaveManager.instance;
        float width = bounds?.GetCameraWidth() ?? 0f, height = bounds?.GetCameraHeight() ?? 0f;
        float w = MathF.Round(width - (waves?.spawnOffsetX ?? 0f));
        float h = MathF.Round(height - (waves?.spawnOffsetY ?? 0f));
        float sign = GameRandom.value > 0.5f ? -1f : 1f;
        return GameRandom.value > 0.5f
            ? new Vector3(GameRandom.Range(-w, w), h * sign, 0f)
            : new Vector3(w * sign, GameRandom.Range(-h, h), 0f);
    }

    /// <summary>The system pointer in world coordinates through the main camera.</summary>
    public Vector2 GetMousePosition()
    {
        var cam = mainCamera != null ? mainCamera.GetComponent<Camera>() : Camera.main;
        var screen = Input.mousePosition;
        return cam != null ? cam.ScreenToWorldPoint(new Vector2(screen.X, screen.Y)) : new Vector2(screen.X, screen.Y);
    }

    public void ShakeCamera(float intensity, float time)
    {
        if (cmCamera != null) cmCamera.GetComponent<ScreenShake>()?.CameraShake(intensity, time);
    }

    public PlayerSO? GetPlayerData() => GameManager.instance?.playerData;

    // ------------------------------------------------------------ difficulty

    Difficulty CurrentDifficulty => GameManager.instance?.currentStageDifficulty ?? Difficulty.Normal;

    DifficultyTableSO.Row Row => difficulties.For(CurrentDifficulty);

    /// <summary>The damage the player takes per hit.</summary>
    public int GetConvertedDamage() => Row.damage;

    public int GetConvertedHealth(int health) => (int)MathF.Round(Row.health * health);

    public float GetConvertedMoveSpeed(float moveSpeed) => Row.moveSpeed * moveSpeed;

    /// <summary>The value is a spawn interval: a larger factor spawns faster.</summary>
    public float GetConvertedSpawnRate(float spawnRate) => spawnRate / Row.spawnRate;

    /// <summary>The difficulty's factor on material part drops (1 on any other difficulty value).</summary>
    public float GetDropRate() => Row.dropRate;

    public int GetConvertedGold(int amount) => (int)MathF.Round(Row.goldDropRate * amount);

    // ------------------------------------------------------------ end of the match

    /// <summary>
    /// Ends the match: for a win the full-health achievement, the clearing of the field (unless the exit
    /// portal ended it) and the unlocks; then, one second of game time later, the end screen. Runs once
    /// per match: a second call (a death in the last wave's final second) is ignored.
    /// </summary>
    public void EndMatch(bool isMatchCompleted, bool endsOnBoss)
    {
        if (matchEnding)
        {
            Log.Info($"The match has already ended; the later end (completed: {isMatchCompleted}) is ignored.");
            return;
        }
        matchEnding = true;
        StartRoutine(MatchEnd(isMatchCompleted, endsOnBoss));
    }

    IEnumerator MatchEnd(bool isMatchCompleted, bool endsOnBoss)
    {
        if (isMatchCompleted)
        {
            CheckForAchievementFullHealth();
            if (!endsOnBoss) DisableEveryEnemy();
            CheckForUnlockables();
        }
        yield return new WaitForSeconds(1f);
        if (AnalyticsHandler.instance != null) AnalyticsHandler.instance.LogCustomEvent("gameplay_exit_normally");
        else AnalyticsHandler.Send("gameplay_exit_normally");
        GameCanvasManager.instance?.MatchEndScreen(isMatchCompleted);
    }

    public void CheckForAchievementFullHealth() => AchievementManager.instance?.EnableSurvivedFullHealth();

    /// <summary>Switches off the spawner, the pools, the perk manager, the ground and the player.</summary>
    public void DisableGameplay()
    {
        if (spawnerManager != null) spawnerManager.gameObject.SetActive(false);
        if (objectPooler != null) objectPooler.gameObject.SetActive(false);
        var perks = perkManager ?? PerkManager.instance;
        if (perks != null) perks.gameObject.SetActive(false);
        if (world != null) world.gameObject.SetActive(false);
        if (playerTransform != null) playerTransform.gameObject.SetActive(false);
    }
}
