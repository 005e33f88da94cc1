using Raylib_cs;
using EngineTexture = Whiskerfall.Engine.Texture;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first use and keyed by <see cref="EngineTexture.Id"/>.
/// Textures that no frame has used for a while are released, so throw-away textures (rendered labels)
/// cannot pile up in video memory; one that comes back is simply uploaded again.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    const int SweepEveryFrames = 120, UnusedFramesBeforeRelease = 600;

    struct Entry
    {
        public Texture2D gpu;
        public int lastUsedFrame;
        public int version;
    }

    readonly Dictionary<int, Entry> entries = new();
    readonly Dictionary<uint, System.Numerics.Vector2> whiteTexels = new();
    readonly List<int> stale = new();
    int frame;

    public int Count => entries.Count;

    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture.Id, out var e))
        {
            if (e.version == texture.Version)
            {
                if (e.lastUsedFrame != frame)
                {
                    e.lastUsedFrame = frame;
                    entries[texture.Id] = e;
                }
                return e.gpu;
            }
            // Edited since the upload: replace the GPU copy.
            Release(e.gpu);
            entries.Remove(texture.Id);
        }
        var gpu = Upload(texture);
        if (FindWhiteTexel(texture) is { } white) whiteTexels[gpu.Id] = white;
        entries[texture.Id] = new Entry { gpu = gpu, lastUsedFrame = frame, version = texture.Version };
        return gpu;
    }

    /// <summary>
    /// The centre of an opaque white texel of an uploaded texture, if it has one: a solid quad sampled
    /// there looks the same as on raylib's white texture, so it can join a run of that texture.
    /// </summary>
    public bool TryGetWhiteTexel(uint gpuId, out System.Numerics.Vector2 uv) => whiteTexels.TryGetValue(gpuId, out uv);

    static System.Numerics.Vector2? FindWhiteTexel(EngineTexture texture)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(texture.Pixels);
        int i = words.IndexOf(uint.MaxValue);
        if (i < 0) return null;
        return new System.Numerics.Vector2((i % texture.Width + 0.5f) / texture.Width, (i / texture.Width + 0.5f) / texture.Height);
    }

    void Release(Texture2D gpu)
    {
        whiteTexels.Remove(gpu.Id);
        Raylib_cs.Raylib.UnloadTexture(gpu);
    }

    static Texture2D Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            // Pixel art: no smoothing, and no bleeding from the far edge of an atlas page.
            Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Point);
            Raylib_cs.Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    public void EndFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0) return;
        stale.Clear();
        foreach (var (id, e) in entries)
            if (frame - e.lastUsedFrame > UnusedFramesBeforeRelease) stale.Add(id);
        foreach (int id in stale)
        {
            Release(entries[id].gpu);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib_cs.Raylib.UnloadTexture(e.gpu);
        entries.Clear();
        whiteTexels.Clear();
    }
}
