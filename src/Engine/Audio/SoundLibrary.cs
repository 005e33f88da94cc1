using System.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>
/// Every sound of the game, synthesized at start-up: the effects of sounds/**/*.sfx and the tracks of
/// music/**/*.music under the content folder. Clips are rendered in parallel; each is deterministic.
/// Effects and music are two name spaces (there is a "PetEvolution" effect and a "PetEvolution" track).
/// </summary>
public sealed class SoundLibrary
{
    readonly Dictionary<string, AudioClip> effectsByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> musicByName = new(StringComparer.Ordinal);

    public IReadOnlyList<AudioClip> Effects { get; }
    public IReadOnlyList<AudioClip> Music { get; }
    public IEnumerable<AudioClip> AllClips => Effects.Concat(Music);
    public IReadOnlyList<SoundRecipe> Recipes { get; }
    public IReadOnlyList<MusicTrack> Tracks { get; }

    SoundLibrary(IReadOnlyList<SoundRecipe> recipes, IReadOnlyList<MusicTrack> tracks, AudioClip[] effects, AudioClip[] music)
    {
        Recipes = recipes;
        Tracks = tracks;
        Effects = effects;
        Music = music;
        foreach (AudioClip clip in effects) effectsByName[clip.Name] = clip;
        foreach (AudioClip clip in music) musicByName[clip.Name] = clip;
    }

    /// <summary>The effect of that name, or else the track of that name.</summary>
    public AudioClip GetClip(string name) =>
        TryGetClip(name, out AudioClip c) ? c : throw new KeyNotFoundException($"the sound library has no clip named '{name}'");

    /// <summary>The effect of that name, or else the track of that name.</summary>
    public bool TryGetClip(string name, out AudioClip clip) => TryGetEffect(name, out clip) || TryGetMusic(name, out clip);

    public AudioClip GetEffect(string name) =>
        TryGetEffect(name, out AudioClip c) ? c : throw new KeyNotFoundException($"the sound library has no effect named '{name}'");

    public bool TryGetEffect(string name, out AudioClip clip)
    {
        bool found = effectsByName.TryGetValue(name, out AudioClip? c);
        clip = c!;
        return found;
    }

    public AudioClip GetMusic(string name) =>
        TryGetMusic(name, out AudioClip c) ? c : throw new KeyNotFoundException($"the sound library has no music track named '{name}'");

    public bool TryGetMusic(string name, out AudioClip clip)
    {
        bool found = musicByName.TryGetValue(name, out AudioClip? c);
        clip = c!;
        return found;
    }

    /// <param name="contentRoot">The content folder, the one that holds sprites/, sounds/ and music/.</param>
    /// <exception cref="ContentFormatException">Listing every mistake, each with its file and line.</exception>
    public static SoundLibrary Load(string contentRoot, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var clock = Stopwatch.StartNew();
        var errors = new ContentErrorList();
        var recipes = new List<SoundRecipe>();
        var tracks = new List<MusicTrack>();
        var effectOrigin = new Dictionary<string, string>(StringComparer.Ordinal);
        var trackOrigin = new Dictionary<string, string>(StringComparer.Ordinal);

        foreach (string path in Files(Path.Combine(contentRoot, "sounds"), "*.sfx"))
        {
            string file = ArtLibrary.RelativeName(contentRoot, path);
            foreach (SoundRecipe r in SoundRecipeParser.Parse(File.ReadAllText(path), file, errors))
            {
                if (effectOrigin.TryAdd(r.Name, file)) recipes.Add(r);
                else errors.Add(file, 0, $"sound '{r.Name}' is already defined in {effectOrigin[r.Name]}");
            }
        }
        foreach (string path in Files(Path.Combine(contentRoot, "music"), "*.music"))
        {
            string file = ArtLibrary.RelativeName(contentRoot, path);
            foreach (MusicTrack t in MusicTrackParser.Parse(File.ReadAllText(path), file, errors))
            {
                if (trackOrigin.TryAdd(t.Name, file)) tracks.Add(t);
                else errors.Add(file, 0, $"track '{t.Name}' is already defined in {trackOrigin[t.Name]}");
            }
        }
        errors.ThrowIfAny();

        var effects = new AudioClip[recipes.Count];
        var music = new AudioClip[tracks.Count];
        // Music is the long work; start it first so the short effects fill in around it.
        Parallel.For(0, tracks.Count + recipes.Count, i =>
        {
            if (i < tracks.Count) music[i] = MusicSequencer.Render(tracks[i], sampleRate);
            else effects[i - tracks.Count] = Synthesizer.Render(recipes[i - tracks.Count], sampleRate);
        });
        var library = new SoundLibrary(recipes, tracks, effects, music);
        Log.Info($"Sound: {effects.Length} effects and {music.Length} tracks synthesized in {clock.ElapsedMilliseconds} ms");
        return library;
    }

    static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, pattern, SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal)
            : Enumerable.Empty<string>();
}
