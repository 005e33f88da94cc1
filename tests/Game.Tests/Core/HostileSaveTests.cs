/*
 * Feeds damaged, odd or unreachable save files to FileDataHandler and checks what loads, what is
 * logged and what stays on disk. Each test works in its own temporary folder and usually starts
 * from Sample, whose values differ from the defaults so that a loss shows. Handler gives a new
 * handler on the same file, so a later load reads from disk again. Failures are followed through
 * three signs: warnings and errors in the log, backup files beside the save, and notices in
 * StorageAlerts.
 */
using System.Text.Json.Nodes;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>Saves edited by hand, by an older or newer game, or by a bad disk: one odd value costs only that value.</summary>
public sealed class HostileSaveTests : IDisposable
{
    const string FileName = "whiskerfall.save";
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
    readonly List<(LogLevel level, string message)> log = new();
    readonly int thread = Environment.CurrentManagedThreadId;

    public HostileSaveTests()
    {
        Directory.CreateDirectory(folder);
        Log.MessageReceived += Record;
    }

    /// <summary>
    /// Unsubscribes first, because the log event is static and would otherwise keep calling this
    /// instance. A folder that cannot be deleted must not fail the test, so those two errors are
    /// swallowed.
    /// </summary>
    public void Dispose()
    {
        Log.MessageReceived -= Record;
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The event carries messages from the whole process, including tests running in parallel, so
    /// messages from other threads are dropped.
    /// </summary>
    void Record(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == thread) lock (log) log.Add((level, message));
    }

    string SavePath => Path.Combine(folder, FileName);
    FileDataHandler Handler() => new(folder, FileName, false);
    /// <summary>
    /// Finds the copies made when a save is set aside: the save's name followed by ".unreadable-"
    /// and a varying ending.
    /// </summary>
    string[] Backups() => Directory.GetFiles(folder, FileName + ".unreadable-*");

    static GameData Sample()
    {
        var data = new GameData { petFoodCount = 7, equippedPetId = "pet-1", goldCount = 40 };
        data.inventoryItems.AddRange(["a", "b"]);
        data.petData.Add(new PetData { id = "pet-1", level = 2 });
        data.audioSettings.masterVolume = 0.75f;
        data.achievementData.enemiesDefeated = 9999;
        return data;
    }

    /// <summary>
    /// Nested empty arrays as JSON text: a depth of 3 gives [[[]]].
    /// </summary>
    static string Deep(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>A change to the sample's document, the member the warning must name (or null for none), and what must load.</summary>
    public static IEnumerable<object?[]> Documents() =>
    [
        ["a whole float into an int", (Action<JsonObject>)(d => d["petData"]![0]!["level"] = 3.0), null, (Action<GameData>)(g => Assert.Equal(3, g.petData[0].level))],
        ["gold written as 12.0", (Action<JsonObject>)(d => d["goldCount"] = JsonValue.Create(12.0)), null, (Action<GameData>)(g => Assert.Equal(12, g.goldCount))],
        ["a bool as 0", (Action<JsonObject>)(d => d["generalSettings"]!["isFullScreen"] = 0), null, (Action<GameData>)(g => Assert.False(g.generalSettings.isFullScreen))],
        ["a bool as 1", (Action<JsonObject>)(d => d["generalSettings"]!["canScreenShake"] = 1), null, (Action<GameData>)(g => Assert.True(g.generalSettings.canScreenShake))],
        ["a volume as text", (Action<JsonObject>)(d => d["audioSettings"]!["masterVolume"] = "0.25"), null, (Action<GameData>)(g => Assert.Equal(0.25f, g.audioSettings.masterVolume))],
        ["a float that overflows", (Action<JsonObject>)(d => d["audioSettings"]!["masterVolume"] = JsonNode.Parse("1e39")), "audioSettings.masterVolume", (Action<GameData>)(g => Assert.Equal(0.5f, g.audioSettings.masterVolume))],
        ["NaN as text", (Action<JsonObject>)(d => d["audioSettings"]!["musicVolume"] = "NaN"), "audioSettings.musicVolume", (Action<GameData>)(g => Assert.Equal(1f, g.audioSettings.musicVolume))],
        ["an int too big for its field", (Action<JsonObject>)(d => d["petFoodCount"] = 99999999999L), "petFoodCount", (Action<GameData>)(g => Assert.Equal(0, g.petFoodCount))],
        ["a number as a word", (Action<JsonObject>)(d => d["petFoodCount"] = "seven"), "petFoodCount", (Action<GameData>)(g => Assert.Equal(0, g.petFoodCount))],
        ["a fraction into an int", (Action<JsonObject>)(d => d["petFoodCount"] = 2.5), "petFoodCount", (Action<GameData>)(g => Assert.Equal(0, g.petFoodCount))],
        ["null into a number", (Action<JsonObject>)(d => d["petData"]![0]!["level"] = null), "$.petData[0].level", (Action<GameData>)(g => Assert.Equal(1, g.petData[0].level))],
        ["an object where a list goes", (Action<JsonObject>)(d => d["inventoryItems"] = new JsonObject()), "inventoryItems", (Action<GameData>)(g => Assert.Empty(g.inventoryItems))],
        ["one bad item in a list", (Action<JsonObject>)(d => d["inventoryItems"] = new JsonArray("a", 5, "b")), "inventoryItems[1]", (Action<GameData>)(g => Assert.Equal(["a", "b"], g.inventoryItems))],
        ["a hole in a list of records", (Action<JsonObject>)(d => d["petData"]!.AsArray().Add(null)), "petData[1]", (Action<GameData>)(g => Assert.Single(g.petData))],
        ["an unknown section", (Action<JsonObject>)(d => d["seasonPass"] = new JsonObject { ["tier"] = 4 }), null, (Action<GameData>)(_ => { })],
        ["an unknown member nested past the reader's depth", (Action<JsonObject>)(d => d["future"] = JsonNode.Parse(Deep(60))), null, (Action<GameData>)(_ => { })],
        ["a negative volume and gold", (Action<JsonObject>)(d => { d["audioSettings"]!["soundEffectsVolume"] = -3; d["goldCount"] = -5; }), "soundEffectsVolume", (Action<GameData>)(g => { Assert.Equal(0f, g.audioSettings.soundEffectsVolume); Assert.Equal(0, g.goldCount); })],
        ["a volume above one", (Action<JsonObject>)(d => d["audioSettings"]!["masterVolume"] = 4), "masterVolume", (Action<GameData>)(g => Assert.Equal(1f, g.audioSettings.masterVolume))],
    ];

    /// <summary>
    /// Each row spoils one place in the sample and names the text its warning must contain. The
    /// label also has an effect: one containing "depth" gets an extra, deeper member. A null
    /// warning means that nothing above Info may be logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void OneOddValueFallsBackAloneAndTheNextSaveSucceeds(string what, Action<JsonObject> change, string? warned, Action<GameData> check)
    {
        var document = JsonNode.Parse(Json.Serialize(Sample()))!.AsObject();
        change(document);
        // The row itself nests only 60 levels, because JsonNode has to parse it. The 200 levels
        // that go past the limit are spliced into the finished text, with the closing brace cut
        // off and put back.
        string text = document.ToJsonString();
        // Past the reader's usual depth limit of 64, an unknown member must still be skipped.
        if (what.Contains("depth", StringComparison.Ordinal)) text = text[..^1] + ",\"older\":" + Deep(200) + "}";
        File.WriteAllText(SavePath, text);

        var loaded = Handler().Load();

        Assert.NotNull(loaded);
        check(loaded!);
        // Everything else came through.
        Assert.Equal("pet-1", loaded!.equippedPetId);
        Assert.Equal(9999, loaded.achievementData.enemiesDefeated);
        // No backup may appear: a file with one bad value is still a readable save and must not be
        // set aside.
        Assert.Empty(Backups());
        if (warned != null) Assert.Contains(log, l => l.level == LogLevel.Warning && l.message.Contains(warned, StringComparison.Ordinal));
        else Assert.DoesNotContain(log, l => l.level != LogLevel.Info);

        // Saving and loading once more must change nothing, so the repaired values hold and are
        // not repaired differently the second time.
        Assert.True(Handler().Save(loaded), what);
        var again = Handler().Load()!;
        check(again);
        Assert.Equal(Json.Serialize(loaded), Json.Serialize(again));
    }

    /// <summary>
    /// JSON has no number for NaN or infinity, yet the save must still succeed. On reading, those
    /// two fields fall back to 1 and 0, and the pet food count of 7 comes through untouched.
    /// </summary>
    [Fact]
    public void NonFiniteValuesTheGameHoldsAreWrittenAndReadBackAsDefaults()
    {
        var data = Sample();
        data.audioSettings.musicVolume = float.NaN;
        data.petData[0].moveSpeed = float.PositiveInfinity;

        Assert.True(Handler().Save(data));
        var read = Handler().Load()!;

        Assert.Equal(1f, read.audioSettings.musicVolume);
        Assert.Equal(0f, read.petData[0].moveSpeed);
        Assert.Equal(7, read.petFoodCount);
        Assert.True(Handler().Save(read));
    }

    /// <summary>
    /// Something other than a regular file sits at the save path. Loading gives null and saving is
    /// refused, with an error and a notice but no backup, so the object stays in place.
    /// </summary>
    [Theory]
    [InlineData("a directory")]
    [InlineData("a named pipe")]
    public void ASaveThatCannotBeOpenedIsNeverMovedNorWrittenOver(string what)
    {
        if (what == "a directory") Directory.CreateDirectory(SavePath);
        else if (!MakePipe(SavePath)) return;

        // The same handler does both steps, so the refusal to save is tested right after its own
        // failed load.
        var handler = Handler();
        Assert.Null(handler.Load());
        Assert.False(handler.Save(Sample()));

        Assert.Empty(Backups());
        Assert.Contains(log, l => l.level == LogLevel.Error && l.message.Contains(what, StringComparison.Ordinal));
        Assert.NotNull(StorageAlerts.For(SavePath));
        Assert.Equal(what == "a directory", Directory.Exists(SavePath));
        Assert.Equal(what, StoredFile.NotARegularFile(SavePath));
    }

    static bool MakePipe(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return mkfifo.ExitCode == 0;
    }

    /// <summary>
    /// The notice belongs to the full path of the save. It appears when the write fails, names the
    /// folder, and goes away after the next save to that same path succeeds.
    /// </summary>
    [Fact]
    public void AFolderThatCannotBeWrittenRaisesTheNoticeKeepsTheOldSaveAndClearsOnTheNextGoodSave()
    {
        var handler = Handler();
        Assert.True(handler.Save(Sample()));
        string before = File.ReadAllText(SavePath);
        // A file where the temporary file's folder would be: the same failure a read-only or full disk gives the writer.
        string blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        // This handler's folder would lie beneath a file, so it cannot be created. The good save
        // in the other folder must stay unchanged.
        var unwritable = new FileDataHandler(Path.Combine(blocked, "saves"), FileName, false);

        Assert.False(unwritable.Save(Sample()));
        var alert = StorageAlerts.For(unwritable.fullPath);
        Assert.NotNull(alert);
        Assert.Contains(Path.Combine(blocked, "saves"), alert!.Value.text);
        Assert.Equal(before, File.ReadAllText(SavePath));

        // With the blocking file gone, the save has to create both missing folder levels itself.
        File.Delete(blocked);
        Assert.True(unwritable.Save(Sample()));
        Assert.Null(StorageAlerts.For(unwritable.fullPath));
    }

    /// <summary>
    /// Text that is not JSON cannot be repaired value by value, so the whole file is set aside. The
    /// notice is stored under the path of the copy, not that of the save.
    /// </summary>
    [Fact]
    public void ASetAsideSaveIsAnnouncedWithWhereTheCopyIs()
    {
        File.WriteAllText(SavePath, "this is not a save");
        var handler = Handler();
        Assert.Null(handler.Load());
        var kept = Assert.Single(Backups());
        Assert.Equal(kept, handler.setAsidePath);
        Assert.Contains(kept, StorageAlerts.For(kept)!.Value.text);
    }

    /// <summary>
    /// Temporary files lie beside the link's target, not beside the link. Loading clears out
    /// leftovers there but must spare a recent one, which another save may still be writing.
    /// </summary>
    [Fact]
    public void ASymlinkedSaveIsUpdatedInItsTargetAndStaleTemporaryFilesGo()
    {
        string synced = Path.Combine(folder, "synced");
        Directory.CreateDirectory(synced);
        string target = Path.Combine(synced, "real.save");
        File.WriteAllText(target, Json.Serialize(new GameData()));
        File.CreateSymbolicLink(SavePath, target);
        // The names follow the writer's pattern: a dot, the target's name, twelve hexadecimal
        // digits and ".tmp". Only their age differs, so age alone decides which one goes.
        string stale = Path.Combine(synced, ".real.save.0123456789ab.tmp"), fresh = Path.Combine(synced, ".real.save.ba9876543210.tmp");
        File.WriteAllText(stale, "half a save");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - TimeSpan.FromHours(1));
        File.WriteAllText(fresh, "a save being written right now");

        var handler = Handler();
        Assert.NotNull(handler.Load());
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));

        Assert.True(handler.Save(Sample()));
        // A link target that is still present shows that the save went through the link and did
        // not replace it with a regular file.
        Assert.NotNull(new FileInfo(SavePath).LinkTarget);
        Assert.Equal(7, Json.Deserialize<GameData>(File.ReadAllText(target))!.petFoodCount);
    }
}
