using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The file work of the save: its path, the JSON text in and out, the optional scramble of the text and
/// the messages. Writes are atomic, so a crash mid-save leaves the previous save whole. A file that
/// cannot be read in the configured form is tried in the other form (scrambled or plain) before it is
/// given up; a file given up is kept aside under a backup name, never overwritten. One odd value in a
/// save that reads as JSON costs only that value (it keeps its default, with a warning); a save that
/// cannot be opened at all is left where it is and not written over.
/// </summary>
public sealed class FileDataHandler
{
    /// <summary>The built-in scramble code; the same code must write and read a file.</summary>
    public const string DefaultEncryptionCodeWord = "purr";

    public readonly string dataDirPath;
    public readonly string dataFileName;
    public readonly bool useEncryption;
    public readonly string encryptionCodeWord;

    // Set when an unreadable save could not be moved aside: it is the player's to recover, so no save replaces it.
    bool keepsUnreadableFile;

    public FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption)
        : this(dataDirPath, dataFileName, useEncryption, DefaultEncryptionCodeWord) { }

    public FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption, string encryptionCodeWord)
    {
        this.dataDirPath = dataDirPath;
        this.dataFileName = dataFileName;
        this.useEncryption = useEncryption;
        this.encryptionCodeWord = encryptionCodeWord;
    }

    public string fullPath => Path.Combine(dataDirPath, dataFileName);

    /// <summary>
    /// The save's JSON: the game's dialect, and a writer that never refuses a value the game holds
    /// (a non-finite number is written as text, and read back as the member's default).
    /// </summary>
    static readonly JsonSerializerOptions SaveOptions = MakeSaveOptions();

    static JsonSerializerOptions MakeSaveOptions()
    {
        var options = Json.CreateOptions(strict: false);
        options.NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals;
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    /// <summary>Where the unreadable save was kept by the last load, if it was set aside.</summary>
    public string? setAsidePath { get; private set; }

    /// <summary>The record in the file, or null when there is none or it cannot be read.</summary>
    public GameData? Load()
    {
        string path = fullPath;
        AtomicFile.RemoveStaleTemporaries(path);
        if (StoredFile.NotARegularFile(path) is { } what)
        {
            Keep(path, $"it is {what}");
            return null;
        }
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not a damaged save, only one we may not read now: it stays where it is, untouched.
            Keep(path, ex.Message);
            return null;
        }

        var warnings = new List<string>();
        if (TryParse(useEncryption ? EncryptDecrypt(text) : text, warnings, out var data, out var failure)) return Loaded(path, data!, warnings);
        warnings.Clear();
        if (TryParse(useEncryption ? text : EncryptDecrypt(text), warnings, out data, out _))
        {
            Log.Warning($"The save file {path} was {(useEncryption ? "not scrambled" : "scrambled")}, unlike the setting; it was read as it is and the next save writes it as the setting says.");
            return Loaded(path, data!, warnings);
        }

        GiveUp(path, failure);
        return null;
    }

    static GameData Loaded(string path, GameData data, List<string> warnings)
    {
        foreach (string warning in warnings) Log.Warning($"The save file {path}: {warning}.");
        foreach (string warning in SaveDataLimits.Clamp(data)) Log.Warning($"The save file {path}: {warning}.");
        return data;
    }

    /// <summary>A save the game cannot open is the player's: it is reported and never replaced.</summary>
    void Keep(string path, string reason)
    {
        keepsUnreadableFile = true;
        Log.Error("Error occured when trying to load data from file: " + path + "\n" + reason);
        Log.Warning($"The save file {path} cannot be opened ({reason}); the game starts from a fresh save and will not write over it.");
        StorageAlerts.Raise(path, $"The save {path} cannot be opened ({reason}). Progress is not saved until it can be.");
    }

    void GiveUp(string path, Exception? failure)
    {
        Log.Error("Error occured when trying to load data from file: " + path + "\n" + failure);
        string? kept = AtomicFile.SetAside(path);
        keepsUnreadableFile = kept == null;
        setAsidePath = kept;
        Log.Warning(kept != null
            ? $"The unreadable save file was kept as {kept}; the game starts from a fresh save."
            : $"The unreadable save file {path} could not be moved aside; the game starts from a fresh save and will not write over it.");
        if (kept != null) StorageAlerts.RaiseFor(kept, $"The save could not be read and was set aside as {kept}. A new save was started.", StorageAlerts.SetAsideSeconds);
        else StorageAlerts.Raise(path, $"The save {path} could not be read nor moved aside. Progress is not saved until it is moved.");
    }

    /// <summary>Writes the record whole; a failure is logged, shown to the player, and the record is left as it is for the next save.</summary>
    public bool Save(GameData data)
    {
        string path = fullPath;
        if (keepsUnreadableFile && (File.Exists(path) || Directory.Exists(path)))
        {
            Log.Error("Error occured when trying to save data to file: " + path + "\n" + "the save there could not be read and is not written over");
            return false;
        }
        keepsUnreadableFile = false;
        try
        {
            string json = JsonSerializer.Serialize(data, SaveOptions);
            if (useEncryption) json = EncryptDecrypt(json);
            AtomicFile.WriteAllText(path, json);
            StorageAlerts.Clear(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or JsonException)
        {
            Log.Error("Error occured when trying to save data to file: " + path + "\n" + ex);
            StorageAlerts.Raise(path, $"The game could not be saved in {Path.GetDirectoryName(Path.GetFullPath(path))}: {ex.Message} It keeps trying at every save.");
            return false;
        }
    }

    /// <summary>Each 16-bit unit XOR the code's unit at the same position modulo the code's length; its own inverse.</summary>
    public string EncryptDecrypt(string data)
    {
        if (encryptionCodeWord.Length == 0) return data;
        var result = new char[data.Length];
        for (int i = 0; i < data.Length; i++)
            result[i] = (char)(data[i] ^ encryptionCodeWord[i % encryptionCodeWord.Length]);
        return new string(result);
    }

    static bool TryParse(string text, List<string> warnings, out GameData? data, out Exception? failure)
    {
        try
        {
            data = LenientJson.Deserialize<GameData>(text, SaveOptions, warnings);
            failure = null;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            data = null;
            failure = ex;
            return false;
        }
    }
}
