using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// The running game's content: the content folder, the sprite atlas and the synthesized sounds, each made
/// once per game and shared by every scene (as runtime modules, so any builder can reach them), and the
/// JSON data assets of content/data.
/// </summary>
public sealed class CoreContent
{
    public string root { get; }

    CoreContent(string root) { this.root = root; }

    /// <summary>Records the content folder for the running game; scene builders read it from here.</summary>
    public static CoreContent Use(Runtime runtime, string contentRoot)
    {
        var content = new CoreContent(contentRoot);
        runtime.SetModule(content);
        return content;
    }

    public static CoreContent? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<CoreContent>() : null;

    /// <summary>The packed sprites; null (logged once) when the art does not load.</summary>
    public SpriteAtlas? Atlas
    {
        get
        {
            var runtime = Runtime.Current;
            var atlas = runtime.TryGetModule<SpriteAtlas>();
            if (atlas != null || runtime.TryGetModule<ArtFailure>() != null) return atlas;
            try
            {
                atlas = ArtLibrary.Load(root);
                runtime.SetModule(atlas);
                return atlas;
            }
            catch (Exception ex) when (ex is ContentFormatException or IOException)
            {
                Log.Error($"the game's art did not load: {ex.Message}");
                runtime.SetModule(new ArtFailure());
                return null;
            }
        }
    }

    /// <summary>The synthesized effects and tracks; null (logged once) when they do not load.</summary>
    public SoundLibrary? Sounds
    {
        get
        {
            var runtime = Runtime.Current;
            var library = runtime.TryGetModule<SoundLibrary>();
            if (library != null || runtime.TryGetModule<SoundFailure>() != null) return library;
            try
            {
                library = SoundLibrary.Load(root);
                runtime.SetModule(library);
                return library;
            }
            catch (Exception ex) when (ex is ContentFormatException or IOException)
            {
                Log.Error($"the game's sounds did not load: {ex.Message}");
                runtime.SetModule(new SoundFailure());
                return null;
            }
        }
    }

    public Sprite? Sprite(string name) => Atlas is { } a && a.TryGetSprite(name, out var s) ? s : null;

    public SpriteAnimationClip? Animation(string name) => Atlas is { } a && a.TryGetAnimation(name, out var c) ? c : null;

    /// <summary>Reads content/data/<paramref name="file"/>; a missing or broken file is logged with its name and gives null.</summary>
    public T? Data<T>(string file) where T : class
    {
        string path = Path.Combine(root, "data", file);
        try
        {
            if (!File.Exists(path)) { Log.Error($"data/{file}: the file is missing"); return null; }
            return Json.DeserializeStrict<T>(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or System.Text.Json.JsonException or NotSupportedException)
        {
            Log.Error($"data/{file}: {ex.Message}");
            return null;
        }
    }

    sealed class ArtFailure { }
    sealed class SoundFailure { }
}
