using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A puddle an enemy leaves on the ground: it grows from <see cref="startingPuddleSize"/> over
/// <see cref="timeToIncreaseFully"/>, hurts the first cat found in its authored box (the growth does not
/// widen it) and vanishes, or vanishes unseen after <see cref="puddleDurationTime"/>. Whether a dashing
/// cat crosses it unharmed is each puddle's own.
/// </summary>
public abstract class GrowingPuddle : Behaviour
{
    public float puddleDurationTime = 5f;
    public float startingPuddleSize = 0.3f;
    public float timeToIncreaseFully = 0.6f;
    public LayerMask colliderLayer;
    /// <summary>The box the cat is looked for in, as authored (it does not grow with the puddle).</summary>
    public BoxCollider2D? box;

    /// <summary>True when a dashing cat crosses the puddle unharmed.</summary>
    protected abstract bool PassesDashing { get; }

    protected override void Awake() => box ??= GetComponent<BoxCollider2D>();

    protected override void OnEnable()
    {
        StartRoutine(PuddleLife.Lasts(puddleDurationTime, DisableObject));
        StartRoutine(PuddleLife.Grows(transform, startingPuddleSize, 1f, timeToIncreaseFully));
    }

    protected override void OnDisable() => StopAllRoutines();

    protected override void FixedUpdate() => DetectPlayer();

    public void DetectPlayer()
    {
        var size = box?.size ?? Vector2.One;
        var player = Physics2D.OverlapBox(transform.position.XY(), size, 0f, colliderLayer)?.GetComponent<Players.Player>();
        if (player == null || (PassesDashing && player.isDashing)) return;
        player.TakeDamage(gameObject, false);
        DisableObject();
    }

    public void DisableObject()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }
}
