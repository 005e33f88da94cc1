using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// With auto-aim on, picks the nearest enemy around the cat every fixed step and glides a marker onto it.
/// The weapon, the aim rotation of the match and the aiming skills ask it for the target.
/// </summary>
public sealed class AutoAimController : Behaviour
{
    public const float MarkerFollowRate = 10f;

    public GameObject? autoAimParent;
    public GameObject? autoAimObject;
    public LayerMask colliderLayer;
    public float colliderRadius = 5f;
    public Transform? target;

    protected override void OnEnable()
    {
        GameOptions.isAutoAim = true;
        RefreshCursor();
        autoAimObject?.SetActive(true);
    }

    public Transform? GetTarget() => target;

    /// <summary>Turns auto-aim off: the option, the marker, the target and the holder.</summary>
    public void DisableObject()
    {
        GameOptions.isAutoAim = false;
        RefreshCursor();
        autoAimObject?.SetActive(false);
        target = null;
        (autoAimParent ?? gameObject).SetActive(false);
    }

    static void RefreshCursor() => Runtime.Current.FindFirst<GameCursor>()?.UpdateCustomCursor(SceneController.CurrentSceneName());

    // The colliders in reach, gathered again every step into the same list.
    readonly List<Collider2D> found = new();

    protected override void FixedUpdate()
    {
        Vector2 here = transform.position.XY();
        var found = this.found;
        Physics2D.OverlapCircle(here, colliderRadius, found, colliderLayer);
        if (found.Count == 0)
        {
            target = null;
            if (autoAimObject != null && autoAimObject.activeSelf) autoAimObject.SetActive(false);
            return;
        }
        var chosen = found[0];
        float best = Vector2.Distance(here, chosen.transform.position.XY());
        for (int i = 0; i < found.Count; i++)
        {
            Vector2 p = found[i].transform.position.XY();
            if (p == here) continue;
            float d = Vector2.Distance(here, p);
            if (d < best) { best = d; chosen = found[i]; }
        }
        target = chosen.transform;
        if (autoAimObject != null && !autoAimObject.activeSelf) autoAimObject.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (target == null || !target.gameObject.activeInHierarchy || autoAimObject == null) return;
        var marker = autoAimObject.transform;
        float t = Mathf.Clamp01(MarkerFollowRate * Time.deltaTime);
        marker.position = Vector3.Lerp(marker.position, target.position, t);
    }
}
