using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The debug log overlay: the last <see cref="kChars"/> characters of the log in a text area, shown and
/// hidden with <see cref="ToggleKey"/> (hidden at first). With <see cref="writeFile"/> it also copies every
/// message into its own file in the data folder's "debug-logs" folder, named by the time and a number
/// from a private generator (never the game's seeded one), up to <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class BuildDebugger : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F8;
    public const string FolderName = "debug-logs";
    public const long MaxFileBytes = 2 * 1024 * 1024;

    public string myLog = "*begin log";
    public string filename = "";
    public bool doShow;
    public int kChars = 700;
    public bool writeFile;

    readonly object gate = new();
    readonly Random names = new();
    long written;
    bool fileFull;

    protected override void OnEnable() => Log.MessageReceived += OnLog;

    protected override void OnDisable() => Log.MessageReceived -= OnLog;

    /// <summary>The overlay's text now (the log hook may write from any thread).</summary>
    public string Text
    {
        get { lock (gate) return myLog; }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) doShow = !doShow;
        if (!doShow) return;
        // Laid out on a 1200 by 800 canvas, whatever the window's size.
        float sx = Screen.width / 1200f, sy = Screen.height / 800f;
        DebugGui.TextArea(new UIRect(10 * sx, 10 * sy, 540 * sx, 370 * sy), Text);
    }

    void OnLog(LogLevel level, string message)
    {
        lock (gate)
        {
            myLog = Keep(myLog + "\n" + message, kChars);
            if (writeFile) WriteToFile(message);
        }
    }

    /// <summary>The last <paramref name="chars"/> characters of <paramref name="text"/>.</summary>
    public static string Keep(string text, int chars) => chars <= 0 ? "" : text.Length <= chars ? text : text[^chars..];

    void WriteToFile(string message)
    {
        if (fileFull) return;
        try
        {
            if (filename.Length == 0)
            {
                string folder = Path.Combine(DataFolder.persistentDataPath, FolderName);
                Directory.CreateDirectory(folder);
                string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
                filename = Path.Combine(folder, $"log-{stamp}-{names.Next(1000, 9999).ToString(CultureInfo.InvariantCulture)}.txt");
            }
            string line = message + "\n";
            if (written + line.Length > MaxFileBytes)
            {
                fileFull = true;
                File.AppendAllText(filename, "*log file full; the overlay goes on\n");
                return;
            }
            File.AppendAllText(filename, line);
            written += line.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The message stays in the overlay; the folder is tried again with the next one while no file is chosen.
        }
    }

    /// <summary>Whether the overlay exists in this build: always in a debug build, else when the setting asks for it.</summary>
    public static bool IsWanted()
    {
#if DEBUG
        return true;
#else
        return Prefs.GetInt(GameConstants.DebugLogKey, 0) != 0;
#endif
    }

    /// <summary>Whether the player asked for the log file ("DebugLog" setting).</summary>
    public static bool FileWanted() => Prefs.GetInt(GameConstants.DebugLogKey, 0) != 0;
}
