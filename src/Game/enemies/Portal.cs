using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The exit portal opened after the last boss wave: it shows a pointer while it is out of view and ends
/// the match as won, on a boss, the first time the cat stands in it.
/// </summary>
public sealed class Portal : Behaviour
{
    public float colliderRadius = 1f;
    public LayerMask colliderLayer;
    /// <summary>Shown exactly while the portal is outside the view; optional.</summary>
    public GameObject? arrowPointer;
    public SpriteRenderer? spriteRenderer;
    public bool isPlayerDetected;
    public bool isOutsideView;
    public Vector2 minBounds, maxBounds;

    protected override void OnEnable() => isPlayerDetected = false;

    protected override void Update()
    {
        if (arrowPointer == null) return;
        var camera = Camera.main;
        if (camera == null) return;
        minBounds = camera.ViewportToWorldPoint(Vector2.Zero);
        maxBounds = camera.ViewportToWorldPoint(Vector2.One);
        var p = transform.position;
        isOutsideView = p.X < minBounds.X || p.X > maxBounds.X || p.Y < minBounds.Y || p.Y > maxBounds.Y;
        if (arrowPointer.activeSelf != isOutsideView) arrowPointer.SetActive(isOutsideView);
    }

    protected override void FixedUpdate()
    {
        if (isPlayerDetected) return;
        var p = transform.position;
        if (Physics2D.OverlapCircle(new Vector2(p.X, p.Y), colliderRadius, colliderLayer) == null) return;
        isPlayerDetected = true;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Teleport);
        GameplayManager.instance?.EndMatch(true, true);
    }
}
