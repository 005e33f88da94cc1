/*
 * Turns one shape into draw commands on the frame's world list. Draw reads the transform afresh on
 * each call and keeps nothing between calls, so a changed property shows at the next Draw. Discs
 * and rings need only the position and one scale factor, while line ends and box corners go
 * through Placement.ToWorld. Boxes are built by AddRect, one quad per rectangle, so an outline
 * adds four commands.
 */
using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// A flat-coloured disc, ring, line or box in the world: attack telegraphs, ranges, debug marks.
/// Sizes are in local units, so the transform's scale applies (circles take the larger axis).
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind shape { get; set; } = ShapeKind.Disc;
    public Color color { get; set; } = Color.White;
    public float radius { get; set; } = 0.5f;
    public float thickness { get; set; } = 0.05f;
    public Vector2 size { get; set; } = Vector2.One;
    /// <summary>Boxes only: false draws the outline, <see cref="thickness"/> wide inside the edge.</summary>
    public bool filled { get; set; } = true;
    public Vector2 start { get; set; } = Vector2.Zero;
    public Vector2 end { get; set; } = Vector2.UnitX;

    protected internal override void Draw(DrawList list)
    {
        if (color.a <= 0f) return;
        var t = transform;
        Vector3 p3 = t.position, s3 = t.lossyScale;
        var p = new Vector2(p3.X, p3.Y);
        var scale = new Vector2(s3.X, s3.Y);
        // Abs keeps radii and strokes positive under a mirroring scale: (-2, 1) gives 2, so a
        // radius of 0.5 becomes 1.
        float circleScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float angle = Angles.ZDegrees(t.rotation) * Angles.Deg2Rad;
        var frame = new Placement(p, scale, MathF.Cos(angle), MathF.Sin(angle));

        switch (shape)
        {
            case ShapeKind.Disc:
                list.world.Add(new DrawCommand { kind = DrawKind.Disc, p0 = p, radius = radius * circleScale, color = color });
                break;
            case ShapeKind.Ring:
                list.world.Add(new DrawCommand { kind = DrawKind.Ring, p0 = p, radius = radius * circleScale, thickness = thickness * circleScale, color = color });
                break;
            case ShapeKind.Line:
                list.world.Add(new DrawCommand { kind = DrawKind.Line, p0 = frame.ToWorld(start), p1 = frame.ToWorld(end), thickness = thickness * circleScale, color = color });
                break;
            case ShapeKind.Box:
                float hx = size.X * 0.5f, hy = size.Y * 0.5f;
                // An outline whose opposite strokes would meet is drawn solid: size (1, 0.1) with
                // thickness 0.06 gives 0.12 >= 0.1. Past this test the side strips below have a
                // positive height.
                if (filled || thickness * 2f >= MathF.Min(size.X, size.Y))
                {
                    AddRect(list, -hx, -hy, hx, hy, frame);
                    break;
                }
                // Left in local units because ToWorld scales it; under an uneven scale the strokes
                // differ in width.
                float th = thickness;
                AddRect(list, -hx, -hy, hx, -hy + th, frame);          // bottom
                AddRect(list, -hx, hy - th, hx, hy, frame);            // top
                // The sides stop short of the top and bottom strips, so a translucent colour is
                // not blended twice at the corners.
                AddRect(list, -hx, -hy + th, -hx + th, hy - th, frame); // left
                AddRect(list, hx - th, -hy + th, hx, hy - th, frame);   // right
                break;
        }
    }

    void AddRect(DrawList list, float x0, float y0, float x1, float y1, in Placement f) =>
        list.world.Add(DrawList.SolidQuad(f.ToWorld(new(x0, y0)), f.ToWorld(new(x1, y0)), f.ToWorld(new(x1, y1)), f.ToWorld(new(x0, y1)), color));

    /// <summary>Local shape points to world points.</summary>
    readonly record struct Placement(Vector2 position, Vector2 scale, float cos, float sin)
    {
        public Vector2 ToWorld(Vector2 local)
        {
            // Scaling must precede the turn: (1, 0) at scale (2, 1) turned 90° lands 2 above the
            // position, not 1.
            local *= scale;
            return new Vector2(position.X + local.X * cos - local.Y * sin, position.Y + local.X * sin + local.Y * cos);
        }
    }
}
