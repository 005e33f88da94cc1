using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// A pick-up lying where it was dropped: when the cat comes within <see cref="colliderRadius"/> its effect
/// runs and it goes back to its pool. One without an effect is still consumed.
/// </summary>
public sealed class PowerUp : Behaviour, IDisableObject
{
    public float colliderRadius = 0.2f;
    public LayerMask colliderLayer;
    public SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);

    /// <summary>Drawn above what lies higher on the screen, like everything standing on the ground.</summary>
    protected override void OnEnable()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = -(int)MathF.Round(transform.position.Y * 100f, MidpointRounding.ToEven);
    }

    protected override void FixedUpdate() => Pickup();

    public void Pickup()
    {
        if (Physics2D.OverlapCircle(transform.position.XY(), colliderRadius, colliderLayer) == null) return;
        GetComponent<IExecutePowerUp>()?.ExecutePowerUp();
        DisableObject();
    }

    public void DisableObject() => gameObject.SetActive(false);
}
