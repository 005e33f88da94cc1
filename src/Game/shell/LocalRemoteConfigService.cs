using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The remote-configuration stand-in: the document is a local JSON file. The game ships one in
/// content/services; a file of the same name in the data folder takes its place. Nothing is fetched from
/// anywhere else. The calls are asynchronous in form, but a small local file is read at once, so the
/// handler applies it on the next frame of every run alike (a seeded run repeats exactly).
/// </summary>
public sealed class LocalRemoteConfigService
{
    public const string FileName = "remote_config.json";

    readonly Func<string?> readDocument;
    readonly Func<Task> initialize;

    /// <param name="readDocument">The document's text, or null when there is none; an I/O error is a failed fetch.</param>
    /// <param name="initialize">The services' start; a faulted task is a failed initialisation.</param>
    public LocalRemoteConfigService(Func<string?> readDocument, Func<Task>? initialize = null)
    {
        this.readDocument = readDocument;
        this.initialize = initialize ?? (() => Task.CompletedTask);
    }

    /// <summary>The game's document: the data folder's copy when there is one, else the shipped one.</summary>
    public static LocalRemoteConfigService ForGame(string? contentRoot)
    {
        string overridePath = Path.Combine(DataFolder.persistentDataPath, FileName);
        string? shippedPath = contentRoot == null ? null : Path.Combine(contentRoot, "services", FileName);
        return new LocalRemoteConfigService(() =>
        {
            if (File.Exists(overridePath)) return File.ReadAllText(overridePath);
            if (shippedPath != null && File.Exists(shippedPath)) return File.ReadAllText(shippedPath);
            throw new FileNotFoundException("no remote configuration document was found", shippedPath ?? FileName);
        });
    }

    public Task InitializeAsync()
    {
        try { return initialize(); }
        catch (Exception ex) { return Task.FromException(ex); }
    }

    public Task<RemoteConfigResponse> FetchAsync(RemoteConfigHandler.UserAttributes user, RemoteConfigHandler.AppAttributes app)
    {
        try { return Task.FromResult(RemoteConfigResponse.FromDocument(readDocument())); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Task.FromResult(RemoteConfigResponse.Failed(ex.Message)); }
    }
}
