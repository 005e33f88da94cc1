using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The ice king: walks at the cat, then vanishes, comes back as a pink-violet silhouette on the border of
/// a rectangle round the cat, fades in, and dashes along its facing after a line warning; and again, for
/// ever. From half health a dash may be followed by a charge to the arena centre, where it raises its
/// shield and wakes its four clones; it stands shielded until the last of them has faded, then teleports
/// on, and cannot call them again until <see cref="IceKingTuning.summonClonesCooldown"/> has passed. It hurts only by
/// touch, and never while it is invisible (it is on the dead layer then).
/// </summary>
public sealed class EnemyBossIceKing : BossMover
{
    /// <summary>Its tuning, shared with the boss's data.</summary>
    public IceKingTuning tuning = new();
    /// <summary>The colour of the king's silhouette while it fades back in.</summary>
    public static readonly Color FadeColour = new(0.82f, 0.25f, 0.59f, 1f);

    public EnemyDirectionalAttackFeedback? attackFeedbackAnimation;
    public Sprite? defaultSprite;
    public GameObject? shadow, effectAnimation, enemyAura;
    public GameObject? shield;
    public List<Transform> clones = new();
    public List<Vector2> clonePosition = new();

    public int cloneNumber;
    public float spriteAlpha = 1f;
    public bool canFlipSprite = true;
    public bool isDashing;
    public bool isCharging;
    public bool isOnSummonClonesCooldown;
    public Vector3 targetPosition;
    /// <summary>The point of the current (or last) clone attack, fixed as its charge begins.</summary>
    public Vector3 chargeCentre;
    public readonly HitFlash hitFlash = new();
    public IceKingBossHealth? kingHealth;
    EnemyConfiguration? configuration;

    protected override void Awake()
    {
        base.Awake();
        kingHealth = GetComponent<IceKingBossHealth>();
        configuration = GetComponent<EnemyConfiguration>();
        hitFlash.ReadFromGame();
    }

    protected override void OnEnable()
    {
        player = GameplayManager.instance?.playerTransform ?? player;
        if (player != null) targetPosition = player.position;
        // Every life starts walking, visible, unshielded, with no clones out and no cooldown.
        isDashing = false;
        isCharging = false;
        isOnSummonClonesCooldown = false;
        canFlipSprite = true;
        cloneNumber = 0;
        spriteAlpha = 1f;
        HideClones();
        shield?.SetActive(false);
        ShowParts(true);
        base.OnEnable();
        StartRoutine(Teleport());
    }

    protected override void OnDisable()
    {
        HideTelegraph();
        base.OnDisable();
    }

    SpriteRenderer? Look => spriteRenderer ?? configuration?.spriteRenderer;

    /// <summary>The charge's centre while charging, the cat otherwise.</summary>
    public override Vector3 GetDirection()
    {
        var target = isCharging ? chargeCentre : player?.position ?? GameplayManager.instance?.playerTransform?.position;
        targetDir = target is { } t ? Unit(t - transform.position) : Vector3.Zero;
        FlipSprite();
        return targetDir;
    }

    static Vector3 Unit(Vector3 v)
    {
        v.Z = 0f;
        return v.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(v);
    }

    public override void FlipSprite()
    {
        if (!canFlipSprite || !canFlip || enemySprite == null || MathF.Abs(targetDir.X) <= float.Epsilon) return;
        enemySprite.localScale = new Vector3(targetDir.X >= 0f ? 1f : -1f, 1f, 1f);
    }

    public override void RotateAndMoveToTarget(Vector3 direction)
    {
        if (isDashing || isCharging) return;
        base.RotateAndMoveToTarget(direction);
    }

    /// <summary>The cat's push-back slides the king's body only: its clones hang from its root and stay where they stand.</summary>
    protected override Transform KnockbackTarget => transform;

    public override void TakeKnockback()
    {
        base.TakeKnockback();
        KeepSpriteOnBody();
    }

    /// <summary>
    /// Where the charge goes and the clones stand: the cage's centre where a cage shows; where no cage
    /// shows, the cat's place as the charge begins. The hidden cage stays where the fight began, which a
    /// kiting cat has long left: a king shielded there, with its clones, would stand out of view, and a
    /// fight the cat can never end.
    /// </summary>
    public Vector3 ArenaCentre()
    {
        if (BossCage.Shown() is { } cage) return cage.transform.position;
        return (player ?? GameplayManager.instance?.playerTransform)?.position ?? transform.position;
    }

    bool IsDying => enemyHealth is { isDead: true };

    IEnumerator Teleport()
    {
        float factor = isOnSecondPhase ? tuning.secondPhaseWaitFactor : 1f;
        yield return new WaitForSeconds(GameRandom.Range(tuning.minTeleportTime * factor, tuning.maxTeleportTime * factor));
        if (IsDying) yield break;
        Vanish();
        float hidden = tuning.delayToAppearAfterTeleport;
        while (hidden > 0f)
        {
            hidden -= Time.deltaTime;
            if (hidden > 0f) yield return null;
        }
        Reappear();
        float fading = tuning.fadeTime;
        while (fading > 0f)
        {
            yield return null;
            float dt = Time.deltaTime;
            spriteAlpha = MathF.Min(1f, spriteAlpha + (tuning.fadeTime > 0f ? dt / tuning.fadeTime : 1f));
            if (Look is { } look) look.color = FadeColour.WithAlpha(spriteAlpha);
            fading -= dt;
        }
        FadedIn();
        StartRoutine(Dash(targetPosition));
    }

    void Vanish()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Teleport);
        moveSpeed = 0f;
        spriteAlpha = 0f;
        if (Look is { } look) look.color = look.color.WithAlpha(0f);
        gameObject.layer = enemyHealth?.deadLayer ?? GameLayers.DeadEnemy;
        ShowParts(false);
    }

    void Reappear()
    {
        if (Look is { } look) look.material = hitFlash.flat;
        var cat = player ?? GameplayManager.instance?.playerTransform;
        if (cat != null) transform.position = cat.position + GenerateRandomPosition();
        KeepSpriteOnBody();
        moveSpeed = 0f;
    }

    void FadedIn()
    {
        spriteAlpha = 1f;
        if (Look is { } look)
        {
            look.material = hitFlash.normal;
            look.color = Color.White;
        }
        ShowParts(true);
        gameObject.layer = enemyHealth?.enemyLayer ?? GameLayers.Enemy;
        var cat = player ?? GameplayManager.instance?.playerTransform;
        if (cat != null) targetPosition = cat.position;
    }

    void ShowParts(bool show)
    {
        shadow?.SetActive(show);
        effectAnimation?.SetActive(show);
        enemyAura?.SetActive(show);
    }

    /// <summary>A point on the border of the rectangle of half size <see cref="IceKingTuning.teleportOffsetPosition"/>, relative to the cat.</summary>
    public Vector3 GenerateRandomPosition()
    {
        GameplayManager.instance?.GenerateRandomSeed();
        return BorderPoint(tuning.teleportOffsetPosition, GameRandom.value, GameRandom.value, GameRandom.Range);
    }

    /// <summary>
    /// The border point the two draws choose: the first picks the side's sign (above 0.5 the negative one),
    /// the second the pair of edges (above 0.5 top or bottom, else right or left); <paramref name="along"/>
    /// places the point along that edge, both ends included.
    /// </summary>
    public static Vector3 BorderPoint(Vector2 half, float signDraw, float edgeDraw, Func<float, float, float> along)
    {
        float s = signDraw > 0.5f ? -1f : 1f;
        return edgeDraw > 0.5f
            ? new Vector3(along(-half.X, half.X), s * half.Y, 0f)
            : new Vector3(s * half.X, along(-half.Y, half.Y), 0f);
    }

    IEnumerator Dash(Vector3 target)
    {
        canFlipSprite = false;
        isDashing = true;
        var here = transform.position;
        var to = new Vector2(target.X - here.X, target.Y - here.Y);
        var toward = to.LengthSquared() > 1e-12f ? Vector2.Normalize(to) : Vector2.Zero;
        var turn = Quaternion.Lerp(transform.rotation, Angles.FromZDegrees(Angles.Of(toward)), MathF.Min(10f * Time.deltaTime, 1f));
        transform.rotation = turn;
        InstantiateAttackFeedbackAnimation(tuning.delayToDash, turn);
        yield return new WaitForSeconds(tuning.delayToDash);
        if (Look is { } look && tuning.dashSprite != null) look.sprite = tuning.dashSprite;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Dash);
        float time = tuning.dashMoveSpeed > 0f ? tuning.dashDistance / tuning.dashMoveSpeed : 0f;
        while (time > 0f)
        {
            float dt = Time.deltaTime;
            transform.position += Vector3.Transform(Vector3.UnitX, transform.rotation) * (tuning.dashMoveSpeed * dt);
            KeepSpriteOnBody();
            time -= dt;
            yield return null;
        }
        isDashing = false;
        if (Look is { } walking && defaultSprite != null) walking.sprite = defaultSprite;
        canFlipSprite = true;
        moveSpeed = baseMoveSpeed;
        if (isOnSecondPhase && !isOnSummonClonesCooldown) StartRoutine(CloneAttack());
        else StartRoutine(Teleport());
    }

    /// <summary>Shows the dash's line warning for <paramref name="time"/> seconds along <paramref name="rotation"/>.</summary>
    public void InstantiateAttackFeedbackAnimation(float time, Quaternion rotation)
    {
        if (attackFeedbackAnimation == null) return;
        attackFeedbackAnimation.SetTimeAndRotation(time, Angles.ZDegrees(rotation));
        attackFeedbackAnimation.gameObject.SetActive(true);
    }

    void HideTelegraph()
    {
        if (attackFeedbackAnimation != null && attackFeedbackAnimation.gameObject.activeSelf) attackFeedbackAnimation.DisableObject();
    }

    IEnumerator CloneAttack()
    {
        isCharging = true;
        chargeCentre = ArenaCentre();
        float speed = moveSpeed * tuning.chargeSpeedFactor;
        float time = speed > 0f ? Vector2.Distance(transform.position.XY(), chargeCentre.XY()) / speed : 0f;
        while (time > 0f)
        {
            float dt = Time.deltaTime;
            var next = Mathf.MoveTowards(transform.position.XY(), chargeCentre.XY(), speed * dt);
            transform.position = new Vector3(next, 0f);
            KeepSpriteOnBody();
            time -= dt;
            yield return null;
        }
        SpawnClones();
        if (cloneNumber == 0) yield break;
        if (Look is { } look && tuning.chargeSprite != null) look.sprite = tuning.chargeSprite;
        if (enemySprite != null) enemySprite.localScale = Vector3.One;
        PlayIdleAnimation();
    }

    /// <summary>
    /// Raises the shield and wakes each clone at its place round the charge's centre. Only the clones actually woken
    /// are counted; with none the shield never goes up and the king walks on as if they had all fallen.
    /// </summary>
    public void SpawnClones()
    {
        var centre = chargeCentre;
        int woken = 0;
        for (int i = 0; i < clones.Count; i++)
        {
            var clone = clones[i];
            if (clone == null || i >= clonePosition.Count) continue;
            if (clone.gameObject.activeSelf) clone.gameObject.SetActive(false);
            clone.position = new Vector3(centre.X + clonePosition[i].X, centre.Y + clonePosition[i].Y, centre.Z);
            clone.gameObject.SetActive(true);
            if (clone.gameObject.activeInHierarchy) woken++;
        }
        cloneNumber = woken;
        if (woken == 0)
        {
            ShieldDown();
            return;
        }
        shield?.SetActive(true);
        if (kingHealth != null) kingHealth.hasShield = true;
    }

    /// <summary>A clone's fade has ended: with the last one the shield drops and the king teleports on.</summary>
    public void DecreaseCloneCount()
    {
        // Only a shielded king counts clones down: a stray call cannot start a second cycle.
        if (cloneNumber <= 0) return;
        cloneNumber--;
        if (cloneNumber > 0) return;
        ShieldDown();
    }

    void ShieldDown()
    {
        cloneNumber = 0;
        isCharging = false;
        DisableShield();
        isOnSummonClonesCooldown = true;
        StartRoutine(CloneCooldown());
        PlayWalkAnimation();
        if (Look is { } look && defaultSprite != null) look.sprite = defaultSprite;
        StartRoutine(Teleport());
    }

    public void DisableShield()
    {
        if (kingHealth != null) kingHealth.hasShield = false;
        shield?.SetActive(false);
    }

    IEnumerator CloneCooldown()
    {
        yield return new WaitForSeconds(tuning.summonClonesCooldown);
        isOnSummonClonesCooldown = false;
    }

    public void PlayWalkAnimation() => configuration?.spriteAnimation?.PlayAnimation(configuration.enemyData?.animationData, true);

    public void PlayIdleAnimation() => configuration?.spriteAnimation?.PlayAnimation(tuning.idleAnimationData, true);

    /// <summary>The king is dying: it stops where it is (no dash, no teleport) and its warning goes.</summary>
    public void StopCycle()
    {
        StopAllRoutines();
        HideTelegraph();
        isDashing = false;
        isCharging = false;
        moveSpeed = 0f;
    }

    /// <summary>Every clone goes back to the boss's content, unseen.</summary>
    public void HideClones()
    {
        foreach (var clone in clones)
            if (clone != null && clone.gameObject.activeSelf) clone.gameObject.SetActive(false);
    }
}
