using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Desktop;

/// <summary>
/// The start-up work that needs no window and no runtime, run side by side on worker threads: the art,
/// the data assets (a file that names a sprite waits there for the art) and the sounds, whose recipes
/// are read at once and synthesized in the background: the first scene's music at once, the rest on a
/// few threads once the first frame is drawn. The first scene's build (on its own thread) takes
/// each result as it needs it; a sound played before its synthesis is synthesized on the spot. A load
/// that fails here is simply not handed over: the game's own loaders then try again in that build and
/// report the mistakes exactly as they always do.
/// </summary>
public sealed class StartupLoads
{
    readonly Task<SpriteAtlas?> art;
    readonly Task<SoundLibrary?> sounds;
    readonly Task data;
    readonly TaskCompletionSource firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Sound synthesis keeps to a quarter of the cores, so the data and the window get the rest.</summary>
    static int SoundThreads => Math.Max(1, Environment.ProcessorCount / 4);

    StartupLoads(string contentRoot, string firstTrack)
    {
        art = Task.Run(() => Quietly(() => Timed("art loaded", () => ArtLibrary.Load(contentRoot))));
        // Loaded once per process: the first scene's own call then gets these very objects, or waits for them.
        data = Task.Run(() => Quietly(() => Timed("data loaded", () => GameContent.LoadAllWhileArtLoads(contentRoot, () => art.Result))));
        // The first scene's music is made at once, the other sounds once the first frame is up: made
        // earlier they would take the cores the data and the first scene want.
        sounds = Task.Run(() => Quietly(() => Timed("sound recipes read", () => SoundLibrary.LoadInBackground(contentRoot, SoundThreads, [firstTrack], firstFrame.Task))));
    }

    /// <param name="firstScene">The scene the game opens with: its music is synthesized first.</param>
    public static StartupLoads Begin(string contentRoot, string firstScene) =>
        new(contentRoot, Whiskerfall.Game.Core.AudioManager.MusicTypeForScene(firstScene).ToString());

    /// <summary>Hands the art to the runtime, once the data assets that use it are read too.</summary>
    public void InstallArt(Runtime runtime)
    {
        data.Wait();
        if (art.Result is { } atlas) runtime.SetModule(atlas);
    }

    /// <summary>True once the data assets are read (or failed to read): the game's first scene needs them.</summary>
    public bool DataRead => data.IsCompleted;

    /// <summary>The art, waited for (it comes well before the data); null when it did not load.</summary>
    public SpriteAtlas? Art => art.Result;

    /// <summary>Hands the sounds to the runtime, synthesized or still being synthesized; the first scene's sound set-up needs them.</summary>
    public void InstallSounds(Runtime runtime)
    {
        if (sounds.Result is { } library) runtime.SetModule(library);
    }

    /// <summary>The first frame is drawn: the sounds not made yet are synthesized from now on.</summary>
    public void FirstFrameDrawn() => firstFrame.TrySetResult();

    static T Timed<T>(string phase, Func<T> load)
    {
        var result = load();
        StartupTimes.Mark(phase);
        return result;
    }

    static T? Quietly<T>(Func<T> load) where T : class
    {
        try { return load(); }
        catch (Exception ex) when (ex is ContentFormatException or IOException or UnauthorizedAccessException) { return null; }
    }
}
