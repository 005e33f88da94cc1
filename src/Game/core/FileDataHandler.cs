using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The file work of the save: its path, the JSON text in and out, the optional scramble of the text and
/// the messages. Writes are atomic, so a crash mid-save leaves the previous save whole. A file that
/// cannot be read in the configured form is tried in the other form (scrambled or plain) before it is
/// given up; a file given up (or one larger than <see cref="StoredFile.MaxPlayerFileBytes"/>, which is
/// not read) is kept aside under a backup name, never overwritten. One odd value in a save that reads as
/// JSON costs only that value: it keeps its default, the file as it was is copied beside the save before
/// anything writes over it (once a start), and the player is told which fields were reset. Members this
/// game does not know (a newer game's) are written back as they were. A save that cannot be opened at all
/// is left where it is and not written over.
/// </summary>
public sealed class FileDataHandler
{
    /// <summary>The built-in scramble code; the same code must write and read a file.</summary>
    public const string DefaultEncryptionCodeWord = "purr";

    public readonly string dataDirPath;
    public readonly string dataFileName;
    public readonly bool useEncryption;
    public readonly string encryptionCodeWord;

    /// <summary>The tag of the copy kept of a save whose fields were reset: "name.before-reset-yyyyMMdd-HHmmss".</summary>
    public const string BeforeResetTag = "before-reset";

    // Set when an unreadable save could not be moved aside: it is the player's to recover, so no save replaces it.
    bool keepsUnreadableFile;
    // The last record read, and the members of its file this game does not know, written back with it.
    GameData? loaded;
    System.Text.Json.Nodes.JsonObject? unknownMembers;
    // Once a start: the file as it was, before a save drops what could not be used.
    bool originalKept;
    // A reset was reported but the copy could not be made yet: no save may replace the file until it is.
    bool originalToKeep;
    readonly List<string> resetFields = new();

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

    /// <summary>Where the save was copied before the fields it could not use were reset, once that was done.</summary>
    public string? keptOriginalPath { get; private set; }

    /// <summary>The fields reset since the game started, each once, as the notice names them.</summary>
    public IReadOnlyList<string> resets => resetFields;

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
        if (StoredFile.TooLarge(path) is long size)
        {
            GiveUp(path, TooLargeReason(size));
            return null;
        }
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

        if (ReadText(path, text, out var failure) is { } data) return data;
        GiveUp(path, failure);
        return null;
    }

    /// <summary>
    /// A record held as the file would hold it (<see cref="Serialize"/>'s text), read by the same lenient
    /// reader as the file: clamped, its reset fields reported, its unknown members written back by the next
    /// save. Null when it cannot be read at all; <paramref name="failure"/> says why.
    /// </summary>
    public GameData? Read(string text, out Exception? failure) => ReadText(fullPath, text, out failure);

    GameData? ReadText(string path, string text, out Exception? failure)
    {
        if (TryParse(useEncryption ? EncryptDecrypt(text) : text, out var read, out failure)) return Loaded(path, read!);
        if (TryParse(useEncryption ? text : EncryptDecrypt(text), out read, out _))
        {
            failure = null;
            Log.Warning($"The save file {path} was {(useEncryption ? "not scrambled" : "scrambled")}, unlike the setting; it was read as it is and the next save writes it as the setting says.");
            return Loaded(path, read!);
        }
        return null;
    }

    GameData Loaded(string path, LenientRead<GameData> read)
    {
        var data = read.value;
        loaded = data;
        unknownMembers = read.unknownMembers;
        if (unknownMembers.Count > 0)
            Log.Info($"The save file {path} holds members this game does not know ({string.Join(", ", unknownMembers.Select(m => m.Key).Take(5))}); they are kept in the file.");
        data.check = new SaveFieldCheck((field, why) => FieldReset(path, field, why));
        foreach (var problem in read.problems) data.check.Unusable(problem);
        SaveDataLimits.Clamp(data, data.check);
        return data;
    }

    /// <summary>
    /// A loaded value was not kept: the file as it was is copied beside the save (once a start) and the
    /// notice names every field reset so far. Warned in the log with the reason.
    /// </summary>
    void FieldReset(string path, string field, string message)
    {
        Log.Warning($"The save file {path}: {message}.");
        if (!resetFields.Contains(field)) resetFields.Add(field);
        if (!originalKept) KeepOriginal(path);
        string names = string.Join(", ", resetFields.Take(NoticeFields)) + (resetFields.Count > NoticeFields ? $" and {resetFields.Count - NoticeFields} more" : "");
        string where = keptOriginalPath != null
            ? $"The save as it was is kept as {keptOriginalPath}."
            : $"The save {path} as it was could not be copied aside, so it is not written over.";
        StorageAlerts.RaiseFor(path + "#reset", $"Saved values the game could not use were reset: {names}. {where}", StorageAlerts.SetAsideSeconds);
    }

    /// <summary>How many reset fields the notice names; the rest are counted.</summary>
    const int NoticeFields = 4;

    void KeepOriginal(string path)
    {
        // The copy comes before the log too: a disk too full for it gets the log's room.
        keptOriginalPath = TryKeepCopy(path, out bool diskFull);
        if (keptOriginalPath == null && diskFull && Log.YieldSpace()) keptOriginalPath = TryKeepCopy(path, out _);
        // No file (a record made in code) has nothing to keep.
        originalKept = keptOriginalPath != null || !File.Exists(path);
        originalToKeep = !originalKept;
        if (keptOriginalPath != null) Log.Warning($"The save file as it was is kept as {keptOriginalPath}.");
    }

    static string? TryKeepCopy(string path, out bool diskFull)
    {
        diskFull = false;
        try { return AtomicFile.KeepCopy(path, BeforeResetTag); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            diskFull = DiskSpace.IsFull(ex);
            Log.Error($"The save file {path} could not be copied before its reset fields are written over: {ex.Message}");
            return null;
        }
    }

    /// <summary>A save the game cannot open is the player's: it is reported and never replaced.</summary>
    void Keep(string path, string reason)
    {
        keepsUnreadableFile = true;
        Log.Error("Error occured when trying to load data from file: " + path + "\n" + reason);
        Log.Warning($"The save file {path} cannot be opened ({reason}); the game starts from a fresh save and will not write over it.");
        StorageAlerts.Raise(path, $"The save {path} cannot be opened ({reason}). Progress is not saved until it can be.");
    }

    /// <summary>
    /// Sets aside a save larger than <see cref="StoredFile.MaxPlayerFileBytes"/> without reading any of it
    /// (the host calls this before its window opens); returns where it went, or null when it is no such file.
    /// </summary>
    public static string? SetAsideIfTooLarge(string path)
    {
        if (StoredFile.NotARegularFile(path) != null || StoredFile.TooLarge(path) is not long size) return null;
        return SetAsideUnreadable(path, TooLargeReason(size));
    }

    // A file this size is no save the game wrote, and reading it whole could take the memory the game needs.
    static IOException TooLargeReason(long size) => new($"the file is {size} bytes, more than the {StoredFile.MaxPlayerFileBytes} a save may be; it was not read");

    void GiveUp(string path, Exception? failure)
    {
        string? kept = SetAsideUnreadable(path, failure);
        keepsUnreadableFile = kept == null;
        setAsidePath = kept;
    }

    static string? SetAsideUnreadable(string path, Exception? failure)
    {
        Log.Error("Error occured when trying to load data from file: " + path + "\n" + failure);
        string? kept = AtomicFile.SetAside(path);
        Log.Warning(kept != null
            ? $"The unreadable save file was kept as {kept}; the game starts from a fresh save."
            : $"The unreadable save file {path} could not be moved aside; the game starts from a fresh save and will not write over it.");
        if (kept != null) StorageAlerts.RaiseFor(kept, $"The save could not be read and was set aside as {kept}. A new save was started.", StorageAlerts.SetAsideSeconds);
        else StorageAlerts.Raise(path, $"The save {path} could not be read nor moved aside. Progress is not saved until it is moved.");
        return kept;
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
        if (originalToKeep)
        {
            KeepOriginal(path);
            if (originalToKeep)
            {
                StorageAlerts.Raise(path, $"The save {path} holds values that were reset and could not be copied aside, so it is not written over. Free some room in {Path.GetDirectoryName(Path.GetFullPath(path))}; the game keeps trying at every save.");
                return false;
            }
        }
        try
        {
            string json = Text(data);
            // The save comes before the log: a disk too full for the save gets the log's room.
            try { AtomicFile.WriteAllText(path, json); }
            catch (IOException ex) when (DiskSpace.IsFull(ex) && Log.YieldSpace()) { AtomicFile.WriteAllText(path, json); }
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

    /// <summary>The record's text exactly as <see cref="Save"/> writes it into the file; null (logged) when it cannot be written.</summary>
    public string? Serialize(GameData data)
    {
        try { return Text(data); }
        catch (Exception ex) when (ex is NotSupportedException or ArgumentException or JsonException)
        {
            Log.Error("Error occured when trying to write the save record of " + fullPath + "\n" + ex);
            return null;
        }
    }

    string Text(GameData data)
    {
        string json = LenientJson.Serialize(data, SaveOptions, ReferenceEquals(data, loaded) ? unknownMembers : null);
        return useEncryption ? EncryptDecrypt(json) : json;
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

    static bool TryParse(string text, out LenientRead<GameData>? data, out Exception? failure)
    {
        try
        {
            data = LenientJson.Read<GameData>(text, SaveOptions);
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
