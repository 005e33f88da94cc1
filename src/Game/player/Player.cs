using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The cat in a stage. Turns the input actions into movement and into the flags the weapon reads, keeps
/// the hearts, polls for enemy contact every fixed step, decides whether a hit costs a heart, fades out
/// on death into the revive screen or the end of the match, and carries the run effects that act on the
/// cat itself: slow, catnip immunity, size and the rage bonus.
/// </summary>
public sealed partial class Player : Behaviour
{
    /// <summary>Length of the movement ray: the only wall test, so a hit stops the whole step.</summary>
    public const float WallCheckDistance = 0.3f;

    public float moveSpeed;
    public int maxHealth;
    public int currentHealth;
    public LayerMask colliderLayer;
    public float baseColliderRadius = 0.3f;
    public float currentColliderRadius = 0.3f;
    public float pushEnemiesColliderRadius = 2f;
    public LayerMask pushEnemiesLayer;
    public float takeDamageDelayTime = 1f;
    public Transform[] playerSpriteParent = Array.Empty<Transform>();
    public bool canFlipSprite = true;
    public bool canMove = true;
    public Vector3 playerInitialSize = Vector3.One;
    public Vector3 playerCurrentSize = Vector3.One;
    public bool canTakeDamage = true;
    public bool hasImmunity;
    /// <summary>No hit lands at all (the crowd test mode); unlike <see cref="hasImmunity"/>, no skill ends it.</summary>
    public bool untouchable;
    public bool hasSpiritualProtectionPerk;
    public bool hasCatnipImmunity;
    public bool isDashing;
    public bool isSlowed;
    public LayerMask wallLayer;
    public ParticleEmitter? dustParticle;
    public bool onFireInput;
    public bool onReloadInput;
    public Vector2 moveInput;
    public float spriteFlip = 1f;
    public bool isFacingRight = true;
    public PlayerScaleAnimator? playerAnimator;
    public SpriteRenderer? spriteRenderer;
    public InvincibleState? invincibleState;
    public Knockback? knockback;
    public List<GameObject> playerHearts = new();
    public Sprite? heartFilled;
    public Sprite? heartEmpty;
    public bool isDamageBonusActive;
    public float currentRagePerkDamageBonus;
    public bool istouchControls;
    public IOnScreenJoystick? joystick;

    /// <summary>The factor of the running slow (1 when none) on top of the base speed; see <see cref="SlowPlayer"/>.</summary>
    public float slowFactor { get; private set; } = 1f;

    /// <summary>The character child chosen in the menus (clamped to the children there are).</summary>
    public int selectedCharacterIndex { get; private set; }

    protected override void Awake()
    {
        int index = Prefs.GetInt(GameConstants.SelectedCharacterKey, 0);
        if (playerSpriteParent.Length > 0 && (index < 0 || index >= playerSpriteParent.Length))
        {
            Log.Warning($"{name}: no character child {index}; showing the first one");
            index = 0;
        }
        selectedCharacterIndex = index;
        for (int i = 0; i < playerSpriteParent.Length; i++)
            if (playerSpriteParent[i] != null) playerSpriteParent[i].gameObject.SetActive(false);
        var selected = playerSpriteParent.Length > 0 ? playerSpriteParent[index] : null;
        if (selected != null)
        {
            selected.gameObject.SetActive(true);
            spriteRenderer = selected.GetComponentInChildren<SpriteRenderer>(true);
            GetComponent<PlayerReferences>()?.UseCharacter(selected);
        }
        invincibleState = GetComponent<InvincibleState>();
        knockback = GetComponent<Knockback>();
    }

    protected override void OnEnable()
    {
        onFireInput = GameOptions.isAutoShoot;
        BindInput();
    }

    protected override void OnDisable()
    {
        UnbindInput();
        // Routines stop with the object; a slow cut short this way must not outlive it.
        isSlowed = false;
        slowFactor = 1f;
    }

    protected override void Start()
    {
        var data = GameplayManager.instance?.GetPlayerData();
        if (data != null)
        {
            maxHealth = currentHealth = data.maxHealth;
            moveSpeed = data.moveSpeed;
        }
        var canvas = GameManager.instance?.canvasUI?.GetComponent<GameCanvasReferences>();
        if (canvas != null)
        {
            playerHearts = canvas.playerHearts;
            heartFilled = canvas.heartFilled;
            heartEmpty = canvas.heartEmpty;
            if (maxHealth > playerHearts.Count)
                Log.Warning($"{name}: {maxHealth} hearts but the match screen has {playerHearts.Count} icons; the extra hearts are not shown");
        }
        UpdateHeartOnUI(false);
        // A stage opened first thing reads the options with its save, after the cat woke.
        CheckForAutoShoot();
    }

    static bool IsPaused => GameOptions.isGamePaused;

    protected override void Update()
    {
        if (IsPaused) return;
        Vector2 input = ReadMoveVector();
        Move(input);
        Animate(input);
        Face(input.X);
    }

    Vector2 ReadMoveVector()
    {
        if (!istouchControls || joystick == null) return moveInput;
        moveInput = new Vector2(joystick.Horizontal, joystick.Vertical);
        return moveInput;
    }

    void Move(Vector2 input)
    {
        // The dash and backstab carry the cat themselves while they clear canMove.
        if (!canMove) return;
        Vector2 position = transform.position.XY();
        var hit = Physics2D.Raycast(position, input, WallCheckDistance, wallLayer);
        if (hit) return;
        float speed = moveSpeed * slowFactor * (GameplayManager.instance?.moveSpeedMultiplier ?? 1f);
        Vector2 next = position + input * speed * Time.deltaTime;
        transform.position = new Vector3(next.X, next.Y, 0f);
    }

    void Animate(Vector2 input)
    {
        bool running = input != Vector2.Zero;
        if (playerAnimator != null)
        {
            playerAnimator.currentAnimationData = running ? playerAnimator.runAnimationData : playerAnimator.idleAnimationData;
            playerAnimator.UpdateData();
        }
        if (running && dustParticle != null)
        {
            dustParticle.Emit(1);
            dustParticle.Play();
        }
    }

    void Face(float horizontal)
    {
        if (MathF.Abs(horizontal) <= float.Epsilon || !canFlipSprite) return;
        spriteFlip = horizontal >= 0f ? 1f : -1f;
        isFacingRight = spriteFlip >= 0f;
    }

    protected override void FixedUpdate()
    {
        if (IsPaused || !canTakeDamage) return;
        var toucher = NearestToucher();
        if (toucher != null) TakeDamage(toucher.gameObject, true);
    }

    static readonly Func<Collider2D, bool> TouchesToHurt = c => c.GetComponent<GetDirection>() != null;

    /// <summary>
    /// The nearest collider in contact range that hurts by touch. Colliders without the touch marker are
    /// passed over, so a harmless object standing nearer never hides an enemy behind it.
    /// </summary>
    Collider2D? NearestToucher() => Physics2D.NearestInCircle(transform.position.XY(), currentColliderRadius, colliderLayer, TouchesToHurt);

    // ---------------------------------------------------------------- input handlers

    public void OnMove(Vector2 value) => moveInput = value;

    public void OnFire()
    {
        if (IsPaused || GameOptions.isAutoShoot || PressIsOnAButton()) return;
        onFireInput = true;
    }

    // A click on the HUD's pause button is meant for the button, not a shot at it; the hearts and clocks
    // are not buttons, so firing over them still works.
    static bool PressIsOnAButton() =>
        Whiskerfall.Engine.UI.EventSystem.current.hoveredGameObject?.GetComponentInParent<Whiskerfall.Engine.UI.Selectable>() != null;

    public void OnFireReleased()
    {
        if (GameOptions.isAutoShoot) return;
        onFireInput = false;
    }

    public void OnAutoShoot()
    {
        if (IsPaused) return;
        SettingsPanel()?.ToggleAutoShoot();
        onFireInput = GameOptions.isAutoShoot;
    }

    public void OnReload()
    {
        if (IsPaused) return;
        onReloadInput = true;
    }

    public void OnUseMainSkill() => UseMainSkill();

    public void OnUseSecondarySkill() => UseSecondarySkill();

    public void OnAutoAim()
    {
        if (GameCanvasManager.instance?.GetGameScreen() != GameScreen.InGame) return;
        SettingsPanel()?.ToggleAutoAim();
    }

    public void OnPause() => GameCanvasManager.instance?.HandlePauseInput();

    /// <summary>A test aid: a thousand experience at once.</summary>
    public void OnLevelUp() => GetComponent<Perks.LevelUp>()?.AddExperience(1000);

    static SettingsManager? SettingsPanel() =>
        GameCanvasManager.instance?.settingsPanel?.GetComponentInChildren<SettingsManager>(true);

    // ---------------------------------------------------------------- skills

    SkillManager? Skills => GetComponent<PlayerReferences>()?.skillManager ?? GameplayManager.instance?.skillManager;

    public void UseMainSkill() => Use(Skills?.GetMainSkill());

    public void UseSecondarySkill() => Use(Skills?.GetSecondarySkill());

    // The input only reaches the skill: a refused skill (cooling down, paused) shows nothing at all.
    static void Use(ISkill? skill) => skill?.UseSkill();

    /// <summary>The character child the cat shows, whose animator plays the dash.</summary>
    public Transform? GetSelectedCharacter() =>
        selectedCharacterIndex < playerSpriteParent.Length ? playerSpriteParent[selectedCharacterIndex] : null;

    // ---------------------------------------------------------------- facing, size, auto-shoot

    public void ForceSpriteFlip(bool flipLeft)
    {
        spriteFlip = flipLeft ? -1f : 1f;
        isFacingRight = !flipLeft;
        if (playerAnimator == null) return;
        var s = playerAnimator.transform.localScale;
        playerAnimator.transform.localScale = new Vector3(s.X * spriteFlip, s.Y, s.Z);
    }

    public void SetPlayerSize()
    {
        float size = PerkManager.instance?.playerSizeMultiplier ?? 1f;
        playerCurrentSize = playerInitialSize * size;
        transform.localScale = playerCurrentSize;
        currentColliderRadius = baseColliderRadius * size;
    }

    public void CheckForAutoShoot() => onFireInput = GameOptions.isAutoShoot;

    public void CheckForAutoShootTarget()
    {
        if (GameOptions.isAutoShoot) onFireInput = true;
    }

    // ---------------------------------------------------------------- accessors

    public int GetCurrentHealth() => currentHealth;
    public int GetMaxHealth() => maxHealth;
    public Vector2 GetMoveInput() => istouchControls && joystick != null ? new Vector2(joystick.Horizontal, joystick.Vertical) : moveInput;
    public bool GetFacingDirection() => isFacingRight;
    public float GetSpriteFlip() => spriteFlip;
    public float GetMoveSpeed() => moveSpeed * slowFactor * (GameplayManager.instance?.moveSpeedMultiplier ?? 1f);
}
