/*
 * Turns a string into textured quads on the world draw list, one per character other than a space.
 * Draw works out the size of a font pixel, centres the line on the object and walks the text once
 * for the outline and once for the letters; Glyph builds each quad.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// One line of text in the world, in the game's pixel font, centred on its object: damage numbers and
/// short messages. <see cref="fontSize"/> is the height of a capital letter's cell in world units.
/// The outline is drawn under the letters.
/// </summary>
public sealed class WorldText : Renderer
{
    public string text = "";
    public float fontSize = 0.5f;
    public Color color = Color.White;
    public bool outline = true;
    public Color outlineColor = Color.Black;

    protected override void Draw(DrawList list)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.a <= 0f) return;
        var font = BitmapFont.Default;
        var tex = font.Texture;
        float tw = tex.Width, th = tex.Height;
        // World size of one font pixel. Only the Y scale counts, for width as well as height, and
        // its absolute value keeps a flipped parent from mirroring the text.
        float px = fontSize / BitmapFont.GlyphHeight * MathF.Abs(transform.lossyScale.Y);
        float width = BitmapFont.MeasureWidth(text) * px, height = BitmapFont.GlyphHeight * px;
        var centre = transform.position.XY();
        float left = centre.X - width / 2f, bottom = centre.Y - height / 2f;
        // The outline fades with the text: an outline alpha of 0.5 under a text alpha of 0.5 is
        // drawn at 0.25.
        var edge = outlineColor with { a = outlineColor.a * color.a };
        for (int pass = outline ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c == ' ') continue;
                float x = left + i * BitmapFont.Advance * px;
                // The outline picture is one font pixel larger on each side, hence the shift by px
                // and the two extra pixels in each size.
                if (pass == 0)
                    list.world.Add(Glyph(tex, font.OutlineRect(c), tw, th, x - px, bottom - px, (BitmapFont.GlyphWidth + 2) * px, (BitmapFont.GlyphHeight + 2) * px, edge));
                else
                    list.world.Add(Glyph(tex, font.GlyphRect(c), tw, th, x, bottom, BitmapFont.GlyphWidth * px, BitmapFont.GlyphHeight * px, color));
            }
        }
    }

    static DrawCommand Glyph(Texture tex, RectInt r, float tw, float th, float x, float y, float w, float h, Color color)
    {
        // Texture rows count downwards while world Y goes up, so the rectangle's yMax belongs to
        // the quad's bottom edge.
        float u0 = r.x / tw, u1 = r.xMax / tw, vTop = r.y / th, vBottom = r.yMax / th;
        return new DrawCommand
        {
            kind = DrawKind.Quad, texture = tex,
            p0 = new(x, y), p1 = new(x + w, y), p2 = new(x + w, y + h), p3 = new(x, y + h),
            uv0 = new(u0, vBottom), uv1 = new(u1, vBottom), uv2 = new(u1, vTop), uv3 = new(u0, vTop),
            color = color,
        };
    }
}
