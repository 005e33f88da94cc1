using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Demo;

/// <summary>Walks a circle, faces where it goes and takes its depth from its height, so overlapping cats stack right.</summary>
public sealed class DemoWanderer : Behaviour
{
    public Vector2 centre;
    public float radius = 1f;
    public float speed = 1f;
    public float phase;

    SpriteRenderer? look;

    protected override void Awake() => look = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        float a = phase + speed * Time.time;
        var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        transform.position = new Vector3(p, 0f);
        if (look == null) return;
        look.flipX = -MathF.Sin(a) * speed < 0f;
        look.sortingOrder = SortingDepth.FromY(p.Y, 0f);
    }
}
