using System.Runtime.InteropServices;
using Whiskerfall.Engine;

namespace Whiskerfall.Bench;

/// <summary>
/// Two hashes of a seeded stage frame: one of every transform's world pose (position, rotation, scale,
/// active or not, in creation order), one of every draw command of the frame's list (world and screen, in
/// drawing order, every field and the texture's name). A change meant to keep the game identical must
/// leave both the same frame for frame.
/// </summary>
public static class StageFingerprint
{
    public const ulong Seed = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    /// <summary>The pose hash of the current runtime's objects.</summary>
    public static ulong Poses()
    {
        ulong h = Seed;
        foreach (var t in Runtime.Current.FindAll<Transform>(includeInactive: true))
        {
            var p = t.position; var r = t.rotation; var s = t.lossyScale;
            Mix(ref h, MemoryMarshal.AsBytes(new ReadOnlySpan<System.Numerics.Vector3>(in p)));
            Mix(ref h, MemoryMarshal.AsBytes(new ReadOnlySpan<System.Numerics.Quaternion>(in r)));
            Mix(ref h, MemoryMarshal.AsBytes(new ReadOnlySpan<System.Numerics.Vector3>(in s)));
            Mix(ref h, [t.gameObject.activeSelf ? (byte)1 : (byte)0]);
        }
        return h;
    }

    /// <summary>The hash of the draw list the current runtime built last.</summary>
    public static ulong Draws()
    {
        ulong h = Seed;
        var frame = RenderSystem.Of(Runtime.Current).Frame;
        Span<float> fields = stackalloc float[28];
        foreach (var list in new[] { frame.world, frame.screen })
        {
            Mix(ref h, BitConverter.GetBytes(list.Count));
            foreach (var c in list)
            {
                int i = 0;
                fields[i++] = (float)c.kind;
                foreach (var v in (ReadOnlySpan<System.Numerics.Vector2>)[c.p0, c.p1, c.p2, c.p3, c.uv0, c.uv1, c.uv2, c.uv3])
                { fields[i++] = v.X; fields[i++] = v.Y; }
                fields[i++] = c.color.r; fields[i++] = c.color.g; fields[i++] = c.color.b; fields[i++] = c.color.a;
                fields[i++] = (float)c.material; fields[i++] = c.radius; fields[i++] = c.thickness;
                Mix(ref h, MemoryMarshal.AsBytes(fields[..i]));
                ReadOnlySpan<int> clip = [c.clip.x, c.clip.y, c.clip.width, c.clip.height];
                Mix(ref h, MemoryMarshal.AsBytes(clip));
                Mix(ref h, System.Text.Encoding.UTF8.GetBytes(c.texture?.Name ?? "-"));
            }
        }
        return h;
    }

    /// <summary>Folds one frame's hash into a running total.</summary>
    public static ulong Fold(ulong total, ulong frame) => (total ^ frame) * Prime;

    static void Mix(ref ulong h, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) h = (h ^ b) * Prime;
    }
}
