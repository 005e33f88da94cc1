using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The water bubble perk's level manager (and, with the tuna dealer, its evolution's): its child bubbles
/// drop out of the sky onto random spots of a screen-sized area around the cat. Each idle bubble is armed
/// once, with a random delay before it falls; each burst starts one cooldown, whose end arms every bubble
/// then idle. So a long match keeps as many pending timers and as many drops a minute as a short one.
/// </summary>
public sealed class BigTunaManager : FamilyAttackManager<WaterBubbleLevel>
{
    /// <summary>The drop area's half-sizes when there is no camera to measure.</summary>
    public static readonly Vector2 FallbackHalfSize = new(8f, 4f);

    public readonly List<WaterBubble> waterBubbles = new();
    /// <summary>The half-sizes of the drop area, measured once when the level starts.</summary>
    public Vector2 spawnPosition;
    /// <summary>Bubbles that have landed since the level started.</summary>
    public int drops;
    /// <summary>Delays and cooldowns now running: at most one delay per bubble and one cooldown per burst.</summary>
    public int pendingTimers;

    protected override Pacing pacing => Pacing.Own;

    protected override void InitProperties()
    {
        pendingTimers = 0;
        InitWaterBubbles();
        GetCameraAndSpawnPosition();
        SpawnWaterBubbles();
    }

    public void InitWaterBubbles()
    {
        foreach (var b in waterBubbles)
        {
            b.bigTunaManager = this;
            b.SetProperties(damage, knockbackAmount, level.fallSpeed, level.travelDistance, colliderRadius, colliderLayer, level.shadowOffset, level.shadowSize, elementType, damageDealer, applyEffectProbability);
            b.isArmed = false;
        }
    }

    public void GetCameraAndSpawnPosition()
    {
        var camera = GameplayManager.instance?.mainCamera;
        var bounds = camera != null ? camera.GetComponent<CameraBounds>() : null;
        spawnPosition = bounds != null && bounds.GetCameraWidth() > 0f
            ? HalfSizes(bounds.GetCameraWidth(), bounds.GetCameraHeight(), level.spawnOffsetX, level.spawnOffsetY)
            : FallbackHalfSize;
    }

    /// <summary>Half the view less the margins, each rounded half to even (never below 0).</summary>
    public static Vector2 HalfSizes(float width, float height, float marginX, float marginY) =>
        new(MathF.Max(0f, Mathf.RoundToInt(width * 0.5f - marginX)), MathF.Max(0f, Mathf.RoundToInt(height * 0.5f - marginY)));

    /// <summary>Arms every bubble that is idle and not armed yet: a spot above the area round the cat and a random delay.</summary>
    public void SpawnWaterBubbles()
    {
        foreach (var b in waterBubbles)
        {
            if (b.gameObject.activeSelf || b.isArmed) continue;
            b.transform.position = PlayerPosition + GenerateRandomPosition();
            b.isArmed = true;
            StartRoutine(EnableAtRandomTime(b));
        }
    }

    public Vector3 GenerateRandomPosition()
    {
        GameplayManager.instance?.GenerateRandomSeed();
        float x = GameRandom.Range(-spawnPosition.X, spawnPosition.X);
        float y = GameRandom.Range(-spawnPosition.Y, spawnPosition.Y) + level.travelDistance;
        return new Vector3(x, y, 0f);
    }

    IEnumerator EnableAtRandomTime(WaterBubble bubble)
    {
        pendingTimers++;
        yield return new WaitForSeconds(GameRandom.Range(level.minSpawnTime, level.maxSpawnTime));
        pendingTimers--;
        bubble.isArmed = false;
        bubble.gameObject.SetActive(true);
    }

    /// <summary>A bubble has burst: one cooldown, then the idle bubbles are armed again.</summary>
    public void StartCooldownCoroutine()
    {
        drops++;
        if (isActiveAndEnabled && gameObject.activeInHierarchy) StartRoutine(StartCooldown());
    }

    IEnumerator StartCooldown()
    {
        pendingTimers++;
        yield return new WaitForSeconds(cooldownTime);
        pendingTimers--;
        SpawnWaterBubbles();
    }

    protected override void Update() => StopIfMatchOver();

    /// <summary>The bubbles fall on their own timers; nothing is fired on the frame's pacing.</summary>
    public override void Attack() { }
}
