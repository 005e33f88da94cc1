/*
 * Runs AnalyticsHandler inside a ShellFixture and checks its events in three places: the JSON
 * lines of the local file, the fixture's log and the static Events list. Most tests go through
 * Start, which waits for the start-up check, then log events and read the file back with Recorded.
 * Conditions the check depends on, such as Online, the stored setting or a replaced sink, have to
 * be set before it finishes. Two further tests exercise AnalyticsParameter.From and
 * AnalyticsFileSink directly, without a handler.
 */
using System.Text.Json;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The analytics wrapper's events as they land in the local file, and what keeps them out of it.</summary>
public sealed class AnalyticsTests : IDisposable
{
    readonly ShellFixture f = new();

    /// <summary>
    /// Events is static and outlives a handler, while xUnit builds a new instance of this class per
    /// test case. Without the clearing, names logged by an earlier case would break the exact
    /// comparison of Events below.
    /// </summary>
    public AnalyticsTests() => AnalyticsHandler.ClearEvents();

    public void Dispose() => f.Dispose();

    string FilePath => Path.Combine(f.folder, AnalyticsFileSink.FileName);

    /// <summary>
    /// Returns once isCheckDone is true, whichever way the check went, so a caller that needs
    /// recording must still look at isAnalyticsReady. A test that wants another launch state sets
    /// it up before calling this.
    /// </summary>
    AnalyticsHandler Start()
    {
        var handler = new GameObject("Analytics").AddComponent<AnalyticsHandler>();
        Assert.True(f.Until(() => handler.isCheckDone), "the start-up check never answered");
        return handler;
    }

    /// <summary>
    /// Each line of the file is parsed as a JSON object of its own. A missing file gives an empty
    /// list, so a test that expected events fails on its comparison and not on a file error.
    /// </summary>
    List<JsonElement> Recorded() => File.Exists(FilePath)
        ? File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
        : new List<JsonElement>();

    [Fact]
    public void AStartAndACompletionAreRecordedWithTheirTimesAtInformationLevel()
    {
        var handler = Start();
        Assert.True(handler.isAnalyticsReady);
        handler.LogGameplayStart();
        handler.LogGameplayStart(); // a second stage choice restarts the clock
        // With the time scale at zero, scaled time stands still during the half second, so a
        // duration near 0.5 can come only from unscaled time.
        Time.timeScale = 0f; // a paused match still counts its real time
        f.host.StepSeconds(0.5f);
        Time.timeScale = 1f;
        handler.LogGameplayComplete();
        handler.LogGameplayComplete(); // nothing started any more

        var lines = Recorded();
        Assert.Equal(new[] { "gameplay_start", "gameplay_start", "gameplay_complete" }, lines.Select(l => l.GetProperty("event").GetString()));
        var start = lines[0].GetProperty("params").GetProperty("start_time").GetString()!;
        // A local date and time with seven decimals and a numeric offset, the shape of .NET's
        // round-trip format; a UTC time ending in Z would not match.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$", start);
        var time = lines[2].GetProperty("params").GetProperty("gameplay_time");
        Assert.Equal(JsonValueKind.Number, time.ValueKind);
        Assert.InRange(time.GetDouble(), 0.49, 0.52);
        Assert.Contains(f.log, l => l is (LogLevel.Info, "gameplay_start"));
        Assert.Contains(f.log, l => l is (LogLevel.Info, "gameplay_complete"));
        Assert.DoesNotContain(f.log, l => l.level == LogLevel.Error);
        // The first completion uses up the running start, so the second one leaves this single
        // message and no third line in the file.
        Assert.Single(f.Lines("Gameplay not started properly. Playtime not tracked."));
    }

    /// <summary>
    /// Each row switches off one condition and leaves the other on: offline with the setting at 1,
    /// then online with the setting at 0. Either is enough to keep the file from being created, yet
    /// the names still reach Events.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AnOfflineLaunchOrTheSettingOffRecordsNothingForTheWholeRun(bool online, int settingValue)
    {
        f.Online = online;
        Prefs.SetInt(GameConstants.AnalyticsFileKey, settingValue);
        var handler = Start();
        f.Online = true; // coming online later does not start it
        handler.LogGameplayStart();
        handler.LogCustomEvent("gameplay_exit_win");
        handler.LogGameplayComplete();
        Assert.False(handler.isAnalyticsReady);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(new[] { "gameplay_start", "gameplay_exit_win", "gameplay_complete" }, AnalyticsHandler.Events);
    }

    [Fact]
    public void CustomParametersKeepTheirTypesAndAnUnsupportedOneIsLeftOutWithAWarning()
    {
        var handler = Start();
        // The int, float and string survive in the order given. The bool, the null and the long
        // are dropped with one warning each, and the event itself is still written with the
        // remaining three.
        handler.LogCustomEvent("custom", new KeyValuePair<string, object?>[]
        {
            new("count", 12), new("ratio", 0.5f), new("name", "plains"), new("flag", true), new("nothing", null), new("big", 3L),
        });
        var p = Recorded().Single().GetProperty("params");
        Assert.Equal(new[] { "count", "ratio", "name" }, p.EnumerateObject().Select(m => m.Name));
        Assert.Equal(12, p.GetProperty("count").GetInt64());
        Assert.Equal(0.5, p.GetProperty("ratio").GetDouble());
        Assert.Equal("plains", p.GetProperty("name").GetString());
        var warnings = f.log.Where(l => l.level == LogLevel.Warning).Select(l => l.message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'flag'"));
        Assert.Contains(warnings, w => w.Contains("'nothing'"));
        Assert.Contains(warnings, w => w.Contains("'big'"));
    }

    [Theory]
    [InlineData(12, AnalyticsParameter.Kind.Integer, "n=12")]
    [InlineData(0.5f, AnalyticsParameter.Kind.Double, "n=0.5")]
    [InlineData("a b", AnalyticsParameter.Kind.Text, "n=\"a b\"")]
    public void ParameterValuesMapToTheirKinds(object value, AnalyticsParameter.Kind kind, string shown)
    {
        var p = AnalyticsParameter.From("n", value)!.Value;
        Assert.Equal(kind, p.kind);
        Assert.Equal(shown, p.ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(12.5)]
    [InlineData(null)]
    public void OtherValuesMapToNothing(object? value) => Assert.Null(AnalyticsParameter.From("n", value));

    [Fact]
    public void TheLevelEventsNeedTheirStart()
    {
        var handler = Start();
        // Completing level 3 before its start gives the first message. The start then allows one
        // ending, so the first fail is recorded and the second gives the other message.
        handler.LogLevelComplete(3);
        handler.LogLevelStart(3);
        handler.LogLevelFail(3);
        handler.LogLevelFail(3);
        Assert.Equal(new[] { "level_start_no_3", "level_fail_no_3" }, Recorded().Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(2, f.Lines("Level not started properly.").Count());
    }

    [Fact]
    public void AFullFileBecomesThePreviousCopyAndTheNewOneStartsEmpty()
    {
        // Twelve lines together exceed 600 bytes, so the sink has to move the full file to the
        // name with PreviousSuffix at least once. Both lengths must lie between 1 and 600, which
        // shows that the limit holds for either copy and that the current file received lines
        // after the move.
        var sink = new AnalyticsFileSink(FilePath, maxBytes: 600);
        for (int i = 0; i < 12; i++) sink.Write("menu_opened", new[] { AnalyticsParameter.Text("menu_name", "Welcome") });
        Assert.InRange(new FileInfo(FilePath).Length, 1, 600);
        Assert.InRange(new FileInfo(FilePath + Log.PreviousSuffix).Length, 1, 600);
        Assert.All(File.ReadAllLines(FilePath), l => Assert.Equal("menu_opened", JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    public void AFolderThatCannotHoldTheFileLeavesAnalyticsOffWithOneError()
    {
        File.WriteAllText(Path.Combine(f.folder, "blocked"), "a file where the folder should be");
        // Start is not used here because the sink must be replaced before the start-up check
        // completes. The path runs through a plain file named "blocked", so no folder can be
        // created there.
        var handler = new GameObject("Analytics").AddComponent<AnalyticsHandler>();
        handler.sink = new AnalyticsFileSink(Path.Combine(f.folder, "blocked", AnalyticsFileSink.FileName));
        Assert.True(f.Until(() => handler.isCheckDone));
        handler.LogGameplayStart();
        Assert.False(handler.isAnalyticsReady);
        Assert.Single(f.log, l => l.level == LogLevel.Error);
    }
}
