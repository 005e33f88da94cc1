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

    protected override void FixedUpdate()
    {
        here = transform.position.XY();
        firstSeen = false;
        var chosen = Physics2D.NearestInCircle(here, colliderRadius, colliderLayer, acceptTarget ??= AcceptTarget, found);
        if (chosen == null)
        {
            target = null;
            if (autoAimObject != null && autoAimObject.activeSelf) autoAimObject.SetActive(false);
            return;
        }
        target = chosen.transform;
        if (autoAimObject != null && !autoAimObject.activeSelf) autoAimObject.SetActive(true);
    }

    readonly List<Collider2D> found = new();
    Vector2 here;
    bool firstSeen;
    Func<Collider2D, bool>? acceptTarget;

    /// <summary>
    /// A collider standing exactly on the cat is passed over, unless it is the first one found: the search
    /// has always started from that one, so it then stays the target (nothing is nearer).
    /// </summary>
    bool AcceptTarget(Collider2D c)
    {
        bool first = !firstSeen;
        firstSeen = true;
        return first || c.transform.position.XY() != here;
    }

    protected override void LateUpdate()
    {
        if (target == null || !target.gameObject.activeInHierarchy || autoAimObject == null) return;
        var marker = autoAimObject.transform;
        float t = Mathf.Clamp01(MarkerFollowRate * Time.deltaTime);
        marker.position = Vector3.Lerp(marker.position, target.position, t);
    }
}
