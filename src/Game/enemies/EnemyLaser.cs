using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// One burning bar of a candy cage: every fixed step while it is on, a box query the size of its own
/// collider, turned as it is, hurts a cat that is not dashing (the cat's invincibility after a hit spaces
/// the hits).
/// </summary>
public sealed class EnemyLaser : Behaviour
{
    public Vector2 colliderSize = Vector2.One;
    public float colliderAngle;
    public LayerMask colliderLayer;

    protected override void Awake()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box != null)
        {
            var s = transform.lossyScale;
            colliderSize = new Vector2(box.size.X * MathF.Abs(s.X), box.size.Y * MathF.Abs(s.Y));
            // The box is only a shape to copy: the laser queries for the cat, nothing queries for it.
            box.enabled = false;
        }
        colliderAngle = transform.eulerAngles.Z;
    }

    protected override void FixedUpdate() => DetectPlayer();

    public void DetectPlayer() =>
        EnemyHit.HitPlayerInBox(gameObject, transform.position.XY(), colliderSize, colliderAngle, colliderLayer, passesDashing: true);

    public void DisableObject() => gameObject.SetActive(false);
}
