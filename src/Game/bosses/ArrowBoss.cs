using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Bosses;

/// <summary>A pooled arrow of a boss volley's wave: its picture, its shadow and the red disc that grows inside it.</summary>
public sealed class ArrowBoss : Behaviour
{
    public Transform? shadow;
    public Transform? scalableShadow;
    public SpriteRenderer? spriteRenderer;

    public Transform? GetShadow() => shadow;
    public Transform? GetScalableShadow() => scalableShadow;
    public SpriteRenderer? GetSpriteRenderer() => spriteRenderer;

    /// <summary>Back to the pool: the disc at its starting size, the picture hidden, the shadow on the arrow again.</summary>
    public void DisableObject(float shadowInitialScale)
    {
        if (scalableShadow != null) scalableShadow.localScale = new Vector3(shadowInitialScale, shadowInitialScale, 0f);
        if (spriteRenderer != null) spriteRenderer.enabled = false;
        if (shadow != null)
        {
            shadow.SetParent(transform, false);
            shadow.localPosition = Vector3.Zero;
            shadow.gameObject.SetActive(false);
        }
        var pool = GameplayManager.instance?.objectPooler ?? ObjectPooler.instance?.transform;
        if (pool != null) transform.SetParent(pool, true);
        gameObject.SetActive(false);
    }
}
