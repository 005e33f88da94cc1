using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A prop the cat can get wedged in: when something of the layer overlaps its box, it waits a moment and,
/// if the overlap is still there, puts the cat on its snap point. Driven by whatever places the prop.
/// </summary>
public sealed class Obstacle : Behaviour
{
    public LayerMask collisionLayer;
    public Transform? snapPoint;
    public float delayToSnap = 0.5f;
    public bool isColliding;
    public BoxCollider2D? boxCollider;

    protected override void Awake() => boxCollider ??= GetComponent<BoxCollider2D>();

    protected override void OnDisable()
    {
        StopAllRoutines();
        isColliding = false;
    }

    public void CheckForPlayerCollision()
    {
        if (isColliding || !Overlaps()) return;
        isColliding = true;
        StartRoutine(SnapLater());
    }

    // The box is centred on the collider's object; its own offset is not applied.
    bool Overlaps()
    {
        var size = boxCollider?.size ?? Vector2.One;
        var p = (boxCollider != null ? boxCollider.transform : transform).position;
        return Physics2D.OverlapBox(new Vector2(p.X, p.Y), size, 0f, collisionLayer) != null;
    }

    IEnumerator SnapLater()
    {
        yield return new WaitForSeconds(delayToSnap);
        var player = GameplayManager.instance?.playerTransform;
        if (Overlaps() && player != null && snapPoint != null) player.position = snapPoint.position;
        isColliding = false;
    }
}
