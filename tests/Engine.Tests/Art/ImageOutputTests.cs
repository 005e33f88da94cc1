/*
 * Tests the image files the engine writes, from the checksum up to whole contact sheets. The PNG
 * test takes the encoder's bytes apart with its own chunk reader and the platform's zlib, so it
 * doesn't rely on an engine decoder. The contact sheet is checked twice: on a tiny atlas whose
 * pixels can be counted by hand, and on the real content written to a temp folder together with
 * the sound sheet.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Whiskerfall.Engine.Tests.Art;

public sealed class ImageOutputTests
{
    /// <summary>
    /// The IEND row is the checksum that ends a PNG: the chunk has no data, so its CRC covers the
    /// type alone.
    /// </summary>
    [Theory]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("", 0u)]
    public void Crc32MatchesTheStandardCheckValues(string text, uint crc) =>
        Assert.Equal(crc, Crc32.Compute(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void APngDecodesBackToTheSamePixels()
    {
        // Width and height differ, so swapping them would show. Random bytes fill the alpha
        // channel too, and the fixed seed keeps a failure repeatable.
        var texture = new Texture("t", 5, 3);
        var rng = new Random(1);
        rng.NextBytes(texture.Pixels);

        byte[] png = PngWriter.Encode(texture);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        // A single IDAT is required because the step below inflates only chunks[1].
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        byte[] header = chunks[0].data;
        // The header holds width, height, 8 bits per channel and colour type 6, which is RGBA.
        Assert.Equal((5, 3, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), (int)header[8], (int)header[9]));

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row is one filter byte and 5 * 4 colour bytes, 21 in all, so three rows make 63.
        Assert.Equal(3 * (1 + 5 * 4), rows.Length);
        for (int y = 0; y < 3; y++)
        {
            Assert.Equal(0, rows[y * 21]); // no filter
            Assert.Equal(texture.Pixels.AsSpan(y * 20, 20).ToArray(), rows.AsSpan(y * 21 + 1, 20).ToArray());
        }
    }

    /// <summary>Splits a PNG into chunks, checking each one's CRC on the way.</summary>
    static List<(string type, byte[] data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Starts after the 8 byte signature. A chunk is length, type, data and CRC, so it takes 12
        // bytes more than its data, and an empty IEND moves on by 12.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers type and data but not the length field, hence the start at + 4.
            Assert.Equal(crc, Crc32.Compute(png.AsSpan(at + 4, 4 + length)));
            chunks.Add((type, data));
            at += 12 + length;
        }
        return chunks;
    }

    [Fact]
    public void TheContactSheetShowsEverySpriteScaledUpAndEveryAnimation()
    {
        Palette palette = Palette.Parse("r red #ff0000\nb blue #0000ff", "p");
        var red = new SpriteDefinition("red", 2, 2, Enumerable.Repeat(palette.GetColor("red"), 4).ToArray(), Vector2.Zero, 16, Vector4.Zero, "a", 1);
        var blue = new SpriteDefinition("blue", 1, 1, new[] { palette.GetColor("blue") }, Vector2.Zero, 16, Vector4.Zero, "a", 2);
        SpriteAtlas atlas = SpriteAtlas.Build(palette, new[] { red, blue },
            new[] { new AnimationDefinition("flash", new[] { "red", "blue", "blue" }, 4, true, "a", 3) });

        // At scale 3 the 2x2 red sprite covers 6x6 pixels and the single blue pixel 3x3.
        Texture sheet = ContactSheet.Build(atlas, scale: 3, width: 400);

        int redPixels = Count(sheet, palette.GetColor("red")), bluePixels = Count(sheet, palette.GetColor("blue"));
        Assert.Equal(2 * (6 * 6), redPixels);     // once in the sprite list, once in the strip
        Assert.Equal(3 * (3 * 3), bluePixels);    // once in the list, twice in the strip
        Assert.True(Count(sheet, new Color32(240, 236, 228, 255)) > 50, "labels are missing");
    }

    static int Count(Texture t, Color32 c)
    {
        int n = 0;
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
            if (t.GetPixel(x, y) == c) n++;
        return n;
    }

    [Fact]
    public void TheSheetsOfTheRealContentAreWritten()
    {
        string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-sheets-" + Guid.NewGuid().ToString("N"));
        // The finally block removes the folder even when an assertion fails. The test never
        // creates the folder, so the writers have to.
        try
        {
            ContentSheets.WriteContactSheet(RepoContent.Root, Path.Combine(folder, "sheet.png"));
            ContentSheets.WriteSoundSheet(RepoContent.Root, Path.Combine(folder, "sounds"));

            Assert.Equal(0x89, File.ReadAllBytes(Path.Combine(folder, "sheet.png"))[0]);
            Assert.Equal(56, Directory.GetFiles(Path.Combine(folder, "sounds", "effects"), "*.wav").Length);
            Assert.Equal(6, Directory.GetFiles(Path.Combine(folder, "sounds", "music"), "*.wav").Length);
            // The index has one line more than there are sounds, 63 for 56 effects and 6 pieces of
            // music.
            Assert.Equal(1 + 56 + 6, File.ReadAllLines(Path.Combine(folder, "sounds", "index.txt")).Length);
            // No temporary file may be left behind once the sheets are written.
            Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
