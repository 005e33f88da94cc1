using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>The tuning of the ice king: teleport, dash, and from half health the charge, shield and four clones. Its fields stand in the boss's file beside the common ones.</summary>
public sealed class IceKingTuning : BossTuning
{
    public Vector2 teleportOffsetPosition = new(8f, 5f);
    public float delayToAppearAfterTeleport = 0.5f;
    public float minTeleportTime = 2f;
    public float maxTeleportTime = 4f;
    public float fadeTime = 0.6f;
    public float dashMoveSpeed = 20f;
    public float dashDistance = 9f;
    public float delayToDash = 0.7f;
    public Sprite? dashSprite;
    public Sprite? chargeSprite;
    public List<Vector2> clonePosition = new();
    public float summonClonesCooldown = 12f;
    public AnimationSO? idleAnimationData;
    public Sprite? cloneSprite;
    public int cloneMaxHealth = 300;
    public float cloneProjectileSpeed = 6f;
    public float cloneMinAttackDelayTime = 1f;
    public float cloneMaxAttackDelayTime = 2f;
    public ProjectileDataSO? cloneProjectileData;
    /// <summary>Second-phase waits between teleports are this share of the first phase's.</summary>
    public float secondPhaseWaitFactor = 0.7f;
    /// <summary>The charge to the arena centre runs at this many times the walking speed.</summary>
    public float chargeSpeedFactor = 2.5f;
}
