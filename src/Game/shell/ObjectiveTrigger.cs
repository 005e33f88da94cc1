using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// A trigger volume of a level: the first frame a collider of an object tagged "Player" overlaps its
/// box, <see cref="lvlComplete"/> is raised (once per entry); other colliders are ignored. Contact is a
/// query each frame, as everywhere in the game.
/// </summary>
public sealed class ObjectiveTrigger : Behaviour
{
    public const string PlayerTag = "Player";

    public event Action? lvlComplete;
    bool inside;

    protected override void OnEnable() => inside = false;

    protected override void Update()
    {
        var box = gameObject.GetComponent<BoxCollider2D>();
        if (box == null) return;
        bool now = false;
        var b = box.bounds;
        foreach (var c in Physics2D.OverlapBoxAll(new System.Numerics.Vector2(b.center.X, b.center.Y), new System.Numerics.Vector2(b.size.X, b.size.Y), 0f))
            if (c != box && c.gameObject.tag == PlayerTag) { now = true; break; }
        if (now && !inside) lvlComplete?.Invoke();
        inside = now;
    }
}
