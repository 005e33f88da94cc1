using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Releases a pooled copy that has stayed outside the camera's view for <see cref="destroyTime"/> seconds
/// in a row, or, with the distance rule, one that is <see cref="destroyDistance"/> or more from the player.
/// Any frame inside the view restarts the count.
/// </summary>
public sealed class DestroyOutsideView : Behaviour
{
    public float destroyTime = 5f;
    public float destroyDistance = 25f;
    public bool hasDestroyByDistance;
    public float currentDestroyTime;
    public bool isBeingDestroyed;
    public bool isOutsideView;
    public Vector2 minBounds, maxBounds;
    public IDisableObject? objectToDisable;

    protected override void OnEnable()
    {
        isBeingDestroyed = false;
        currentDestroyTime = destroyTime;
    }

    protected override void OnDisable() => isOutsideView = false;

    protected override void Update()
    {
        if (ViewBounds.TryGet(out minBounds, out maxBounds))
            isOutsideView = ViewBounds.IsOutside(transform.position.XY(), minBounds, maxBounds);
        if (!isBeingDestroyed)
        {
            if (isOutsideView)
            {
                currentDestroyTime -= Time.deltaTime;
                if (currentDestroyTime <= 0f) Release();
            }
            else currentDestroyTime = destroyTime;
        }
        if (hasDestroyByDistance && !isBeingDestroyed && gameObject.activeInHierarchy)
        {
            var player = GameplayManager.instance?.playerTransform;
            if (player != null && Vector2.Distance(transform.position.XY(), player.position.XY()) >= destroyDistance) Release();
        }
    }

    /// <summary>The copy's own release when it has one (an enemy resets its health), else a plain deactivation.</summary>
    void Release()
    {
        isBeingDestroyed = true;
        objectToDisable = GetComponent<IDisableObject>();
        if (objectToDisable != null) objectToDisable.DisableObject();
        else gameObject.SetActive(false);
    }
}
