using System.Globalization;
using System.Text;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// A tester's view of the achievements in debug builds: the nine counters and every flag that is set,
/// drawn over the game with the debug UI. F3 shows and hides it; it sits beside the achievement manager.
/// </summary>
public sealed class AchievementDebugOverlay : Behaviour
{
    /// <summary>Shown from the first frame (the desktop's --debug-overlay option).</summary>
    public static bool showAtStart
    {
        get => PerRuntime<StartShown>.Get() != null;
        set => PerRuntime<StartShown>.Set(value ? new StartShown() : null);
    }

    sealed class StartShown;

    public KeyCode toggleKey = KeyCode.F3;
    public bool visible;

    protected override void Awake() => visible = showAtStart;

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey)) visible = !visible;
        var asset = AchievementManager.instance?.achievementData;
        if (!visible || asset == null) return;
        const int width = 600, margin = 16, top = 200;
        string text = Describe(asset, AchievementManager.instance!);
        DebugGui.TextArea(new UIRect(Screen.width - width - margin, top, width, Math.Min(EstimatedHeight(text, width), Math.Max(100, Screen.height - top - margin))), text);
    }

    // Debug text is about 12 pixels a character and 22 a line at the debug font's scale of 2; the box hugs its lines.
    static int EstimatedHeight(string text, int width)
    {
        int perLine = Math.Max(1, (width - 8) / (6 * DebugGui.fontScale)), lines = 0;
        foreach (string line in text.Split('\n')) lines += 1 + line.Length / perLine;
        return lines * 11 * DebugGui.fontScale + 12;
    }

    /// <summary>The overlay's text: the counters, the per-scene values and the names of the set flags.</summary>
    public static string Describe(AchievementSO asset, AchievementManager manager)
    {
        var text = new StringBuilder("ACHIEVEMENTS  (F3 hides)\n");
        foreach (var (name, value) in asset.Counters()) text.Append(name).Append("  ").Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("levelReached  ").Append(manager.levelReached.ToString(CultureInfo.InvariantCulture))
            .Append("   got hit  ").Append(manager.hasPlayerGotHit ? "yes" : "no").Append('\n');
        var set = asset.Flags().Where(f => f.isSet).Select(f => f.name.StartsWith("achiev", StringComparison.Ordinal) ? f.name[6..] : f.name).ToList();
        text.Append("flags set  ").Append(set.Count.ToString(CultureInfo.InvariantCulture)).Append('/')
            .Append(AchievementSO.FlagCount.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(set.Count == 0 ? "(none)" : string.Join(", ", set));
        return text.ToString();
    }
}
