using System.Text;
using System.Text.Json;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The file work of the save: its path, the JSON text in and out, the optional scramble of the text and
/// the messages. Writes are atomic, so a crash mid-save leaves the previous save whole. A file that
/// cannot be read in the configured form is tried in the other form (scrambled or plain) before it is
/// given up; a file given up is kept aside under a backup name, never overwritten.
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

    /// <summary>The record in the file, or null when there is none or it cannot be read.</summary>
    public GameData? Load()
    {
        string path = fullPath;
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GiveUp(path, ex);
            return null;
        }

        if (TryParse(useEncryption ? EncryptDecrypt(text) : text, out var data, out var failure)) return data;
        if (TryParse(useEncryption ? text : EncryptDecrypt(text), out data, out _))
        {
            Log.Warning($"The save file {path} was {(useEncryption ? "not scrambled" : "scrambled")}, unlike the setting; it was read as it is and the next save writes it as the setting says.");
            return data;
        }

        GiveUp(path, failure);
        return null;
    }

    void GiveUp(string path, Exception? failure)
    {
        Log.Error("Error occured when trying to load data from file: " + path + "\n" + failure);
        string? kept = AtomicFile.SetAside(path);
        keepsUnreadableFile = kept == null;
        Log.Warning(kept != null
            ? $"The unreadable save file was kept as {kept}; the game starts from a fresh save."
            : $"The unreadable save file {path} could not be moved aside; the game starts from a fresh save and will not write over it.");
    }

    /// <summary>Writes the record whole; a failure is logged and the record is left as it is for the next save.</summary>
    public bool Save(GameData data)
    {
        string path = fullPath;
        if (keepsUnreadableFile && File.Exists(path))
        {
            Log.Error("Error occured when trying to save data to file: " + path + "\n" + "the unreadable save there could not be moved aside and is not written over");
            return false;
        }
        try
        {
            string json = Json.Serialize(data);
            if (useEncryption) json = EncryptDecrypt(json);
            AtomicFile.WriteAllText(path, json);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or JsonException)
        {
            Log.Error("Error occured when trying to save data to file: " + path + "\n" + ex);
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

    static bool TryParse(string text, out GameData? data, out Exception? failure)
    {
        try
        {
            data = Json.Deserialize<GameData>(text);
            failure = data == null ? new JsonException("the document is empty (null)") : null;
            return data != null;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            data = null;
            failure = ex;
            return false;
        }
    }
}
