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
        panel.AddComponent<Image>().color = Background;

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
        var alerts = StorageAlerts.Current();
        if (StorageAlerts.version == shownVersion && alerts.Count == shownCount) return;
        shownVersion = StorageAlerts.version;
        shownCount = alerts.Count;
        if (label != null) label.text = string.Join("\n", alerts.Select(a => a.text));
        panel?.SetActive(alerts.Count > 0);
    }
}
