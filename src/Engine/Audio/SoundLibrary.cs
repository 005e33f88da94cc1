using System.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>
/// Every sound of the game, synthesized at start-up: the effects of sounds/**/*.sfx and the tracks of
/// music/**/*.music under the content folder. Clips are rendered in parallel, all before <see cref="Load"/>
/// returns or in the background after <see cref="LoadInBackground"/> does; each is deterministic.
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
        var library = Read(contentRoot, sampleRate);
        library.Synthesize(Environment.ProcessorCount, clock);
        return library;
    }

    /// <summary>
    /// Reads every recipe and track now, reporting mistakes as <see cref="Load"/> does, and synthesizes the
    /// clips in the background: those named in <paramref name="first"/> at once, one after the other, and
    /// the rest once <paramref name="restAfter"/> has ended (so the loads a first frame waits for keep the
    /// cores meanwhile) on at most <paramref name="threads"/> threads, music (the long work) before effects.
    /// A clip used before its turn is synthesized on the spot, never skipped.
    /// </summary>
    /// <exception cref="ContentFormatException">Listing every mistake, each with its file and line.</exception>
    public static SoundLibrary LoadInBackground(string contentRoot, int threads, string[] first, Task? restAfter = null)
    {
        var clock = Stopwatch.StartNew();
        var library = Read(contentRoot, AudioClip.DefaultSampleRate);
        library.Synthesis = Task.Run(async () =>
        {
            foreach (string name in first)
                if (library.TryGetClip(name, out var clip)) library.RenderNoting(clip);
            if (restAfter != null) await restAfter.ContinueWith(_ => { }, TaskScheduler.Default); // its own failure is reported by its owner
            library.Synthesize(threads, clock);
        });
        return library;
    }

    /// <summary>Done when every clip is synthesized (at once for <see cref="Load"/>).</summary>
    public Task Synthesis { get; private set; } = Task.CompletedTask;

    readonly System.Collections.Concurrent.ConcurrentQueue<Exception> failures = new();

    void RenderNoting(AudioClip clip)
    {
        try { clip.Render(); }
        catch (Exception ex) { failures.Enqueue(ex); } // the clip throws it again where it is used
    }

    /// <summary>Synthesizes every clip not made yet on at most <paramref name="threads"/> threads, this one among them.</summary>
    void Synthesize(int threads, Stopwatch clock)
    {
        var order = Music.Concat(Effects).ToArray();
        int next = -1;
        int workers = Math.Clamp(threads, 1, Math.Max(1, order.Length));
        // Each worker takes the next clip in order, so the music really does start first.
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, _ =>
        {
            for (int i; (i = Interlocked.Increment(ref next)) < order.Length;) RenderNoting(order[i]);
        });
        if (!failures.IsEmpty)
        {
            foreach (var failure in failures) Log.Error($"a sound could not be synthesized: {failure.Message}");
            throw new AggregateException(failures);
        }
        Log.Info($"Sound: {Effects.Count} effects and {Music.Count} tracks synthesized in {clock.ElapsedMilliseconds} ms");
    }

    static SoundLibrary Read(string contentRoot, int sampleRate)
    {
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

        // Each clip is made when first needed; Synthesize makes them all ahead of that.
        var effects = recipes.Select(r => new AudioClip(r.Name, () => Synthesizer.Render(r, sampleRate))).ToArray();
        var music = tracks.Select(t => new AudioClip(t.Name, () => MusicSequencer.Render(t, sampleRate))).ToArray();
        return new SoundLibrary(recipes, tracks, effects, music);
    }

    static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, pattern, SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal)
            : Enumerable.Empty<string>();
}
