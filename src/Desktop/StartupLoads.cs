using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Desktop;

/// <summary>
/// The start-up work that needs no window and no runtime, run side by side on worker threads: the art,
/// then the data assets (they resolve sprites from the art), and the sound synthesis. The main thread
/// takes each result as it needs it. A load that fails here is simply not handed over: the game's own
/// loaders then try again on the main thread and report the mistakes exactly as they always do.
/// </summary>
public sealed class StartupLoads
{
    readonly Task<SpriteAtlas?> art;
    readonly Task<SoundLibrary?> sounds;
    readonly Task data;

    StartupLoads(string contentRoot)
    {
        sounds = Task.Run(() => Quietly(() => SoundLibrary.Load(contentRoot)));
        art = Task.Run(() => Quietly(() => ArtLibrary.Load(contentRoot)));
        // Loaded once per process: the main thread's own call then gets these very objects, or waits for them.
        data = art.ContinueWith(t => Quietly(() => GameContent.LoadAll(contentRoot, t.Result)), TaskScheduler.Default);
    }

    public static StartupLoads Begin(string contentRoot) => new(contentRoot);

    /// <summary>Hands the art to the runtime, once the data assets that use it are read too.</summary>
    public void InstallArt(Runtime runtime)
    {
        data.Wait();
        if (art.Result is { } atlas) runtime.SetModule(atlas);
    }

    /// <summary>Hands the synthesized sounds to the runtime; the first scene's sound set-up needs them.</summary>
    public void InstallSounds(Runtime runtime)
    {
        if (sounds.Result is { } library) runtime.SetModule(library);
    }

    static T? Quietly<T>(Func<T> load) where T : class
    {
        try { return load(); }
        catch (Exception ex) when (ex is ContentFormatException or IOException or UnauthorizedAccessException) { return null; }
    }
}
