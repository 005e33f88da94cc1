using System.Globalization;
using System.Text;

namespace Whiskerfall.Engine;

/// <summary>
/// The two review outputs of the content set, for the desktop's --contact-sheet and --sound-sheet:
/// one PNG of all the art, and one WAV per sound with an index of lengths and peaks.
/// </summary>
public static class ContentSheets
{
    public static void WriteContactSheet(string contentRoot, string file)
    {
        SpriteAtlas atlas = ArtLibrary.Load(contentRoot);
        PngWriter.Write(file, ContactSheet.Build(atlas));
        Log.Info($"Contact sheet written to {file}");
    }

    /// <summary>Writes every clip as effects/NAME.wav or music/NAME.wav under <paramref name="folder"/>, plus index.txt.</summary>
    public static void WriteSoundSheet(string contentRoot, string folder)
    {
        SoundLibrary library = SoundLibrary.Load(contentRoot);
        Directory.CreateDirectory(folder);
        var index = new StringBuilder("name\tkind\tseconds\tpeak\n");
        foreach (var (clip, kind) in library.Effects.Select(c => (c, "effects")).Concat(library.Music.Select(c => (c, "music"))))
        {
            WavWriter.Write(Path.Combine(folder, kind, clip.Name + ".wav"), clip);
            index.Append(CultureInfo.InvariantCulture, $"{clip.Name}\t{kind}\t{clip.Length:0.000}\t{clip.Peak():0.000}\n");
        }
        File.WriteAllText(Path.Combine(folder, "index.txt"), index.ToString());
        Log.Info($"Sound sheet written to {folder}");
    }
}
