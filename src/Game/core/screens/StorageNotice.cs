using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The strip at the foot of every screen that tells the player about their files: a save or the settings
/// that cannot be written (until a write succeeds) and a save that was unreadable and set aside (for a
/// while, with where the copy is). Kept across scenes above every other canvas; empty, it shows nothing.
/// </summary>
public sealed class StorageNotice : Behaviour
{
    public const int SortingOrder = 2000;
    public static readonly Color Background = new(0.45f, 0.08f, 0.1f, 0.92f);

    public static StorageNotice? instance { get => PerRuntime<StorageNotice>.Get(); set => PerRuntime<StorageNotice>.Set(value); }

    public GameObject? panel;
    public Label? label;
    int shownVersion = -1, shownCount = -1;

    /// <summary>The notice with its canvas, kept across scenes.</summary>
    public static StorageNotice Create()
    {
        var go = new GameObject("StorageNotice");
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var notice = go.AddComponent<StorageNotice>();

        var panel = new GameObject("Panel");
        panel.transform.SetParent(go.transform, false);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(1800, 130), new Vector2(0, 12));
        // A note, not a dialog: the buttons under it still take clicks.
        var back = panel.AddComponent<Image>();
        back.color = Background;
        back.raycastTarget = false;

        var text = new GameObject("Text");
        text.transform.SetParent(panel.transform, false);
        text.AddComponent<RectTransform>().Stretch(14);
        var label = text.AddComponent<Label>();
        label.fontSize = 30f;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.White;
        label.outline = true;
        label.outlineColor = Color.Black;
        // Paths may hold anything; none of it is markup.
        label.richText = false;

        notice.panel = panel;
        notice.label = label;
        panel.SetActive(false);
        KeepAcrossScenes(go);
        return notice;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update() => Refresh();

    /// <summary>Shows the alerts raised now; only redraws when they changed.</summary>
    public void Refresh()
    {
        // The usual case, every frame: no alert at all, and none shown.
        if (shownCount == 0 && StorageAlerts.version == shownVersion && StorageAlerts.None) return;
        var alerts = StorageAlerts.Current().Where(a => Concerns(a.path, DataFolder.persistentDataPath)).ToArray();
        if (StorageAlerts.version == shownVersion && alerts.Length == shownCount) return;
        shownVersion = StorageAlerts.version;
        shownCount = alerts.Length;
        if (label != null) label.text = string.Join("\n", alerts.Select(a => a.text));
        panel?.SetActive(alerts.Length > 0);
    }

    /// <summary>
    /// Whether an alert is about this game's files: they all live in its data folder (a save, the settings,
    /// the copies set aside beside them). Another game in the same process (a test, a bench run) has its own.
    /// </summary>
    public static bool Concerns(string alertPath, string dataFolder)
    {
        var hash = alertPath.IndexOf('#');
        var file = Path.GetFullPath(hash < 0 ? alertPath : alertPath[..hash]);
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + Path.DirectorySeparatorChar;
        return file.StartsWith(folder, StringComparison.Ordinal);
    }
}
