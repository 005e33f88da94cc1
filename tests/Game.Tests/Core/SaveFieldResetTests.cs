/*
 * Runs FileDataHandler against real files in a temporary folder to pin down what happens to
 * damaged, oversized or newer saves. Most tests take the document from Sample, spoil or extend it,
 * write it to SavePath, load it, and then compare the loaded data, the handler's list of resets,
 * the copies kept on disk and the raised notice. Several go on to save and load again with a new
 * handler, which shows what really reached the file. StorageAlerts is reached statically, so the
 * helpers find a test's own notice by its folder path.
 */
using System.Text.Json.Nodes;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>
/// A saved value the game cannot use is never lost in silence: the player is told which field was reset
/// and the file as it was stays beside the save; a value that reads cleanly changes nothing.
/// </summary>
public sealed class SaveFieldResetTests : IDisposable
{
    const string FileName = "whiskerfall.save";
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own GUID folder: no
    /// files are shared, and the path also serves to pick out this case's alerts.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));

    public SaveFieldResetTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A file that is still held or protected leaves the folder behind in the temp directory
        // instead of failing a test that has already passed.
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string SavePath => Path.Combine(folder, FileName);
    FileDataHandler Handler() => new(folder, FileName, false);
    /// <summary>
    /// The pattern needs the save name, the reset tag and a dash, so neither the save itself nor an
    /// ".unreadable-" file is counted as a kept copy.
    /// </summary>
    string[] KeptCopies() => Directory.GetFiles(folder, FileName + "." + FileDataHandler.BeforeResetTag + "-*");
    /// <summary>
    /// Alerts raised for other folders may be present at the same time, so both the folder and the
    /// words "were reset" must match. Null means no such notice is showing.
    /// </summary>
    string? Notice() => StorageAlerts.Current().Select(a => a.text).FirstOrDefault(t => t.Contains(folder, StringComparison.Ordinal) && t.Contains("were reset", StringComparison.Ordinal));

    /// <summary>
    /// The values differ from what a reset gives, so a field that was read can be told from one
    /// that was reset: enemiesDefeated is 9999 against 0, level 3 against 1, experience 40 against
    /// 0. It goes through the game's own serializer, so the field names are those a real save has.
    /// </summary>
    static JsonObject Sample()
    {
        var data = new GameData { petFoodCount = 7, equippedPetId = "pet-1" };
        data.inventoryItems.AddRange(["a", "b"]);
        data.petData.Add(new PetData { id = "pet-1", level = 3, experience = 40 });
        data.achievementData.enemiesDefeated = 9999;
        data.achievementData.achievDefeatBoss = true;
        data.eggDropConditionsData.petiteKillCount = 12;
        return JsonNode.Parse(Json.Serialize(data))!.AsObject();
    }

    /// <summary>
    /// Walks to the parent of the last path part and replaces that property with the parsed raw
    /// JSON. For "petData[0].level" the first part is cut at the bracket into "petData" and index
    /// 0, and "level" is then set on that element. The last part is always taken as a property
    /// name, so a path must not end in an index. Raw "null" stores a JSON null rather than removing
    /// the field.
    /// </summary>
    static Action<JsonObject> Set(string path, string raw) => document =>
    {
        var parts = path.Split('.');
        JsonNode node = document;
        foreach (string part in parts[..^1]) node = part.EndsWith(']') ? node[part[..part.IndexOf('[')]]![int.Parse(part[(part.IndexOf('[') + 1)..^1])]! : node[part]!;
        node.AsObject()[parts[^1]] = JsonNode.Parse(raw);
    };

    /// <summary>
    /// Reads one field by the short name used in the table. The list is joined to "a,b" so that one
    /// string comparison covers both content and order, and generalSettings is judged by
    /// isFullScreen alone. An unknown name throws, so a typo in a row fails its case rather than
    /// comparing nothing.
    /// </summary>
    static object? Get(GameData g, string what) => what switch
    {
        "enemiesDefeated" => g.achievementData.enemiesDefeated,
        "achievDefeatBoss" => g.achievementData.achievDefeatBoss,
        "masterVolume" => g.audioSettings.masterVolume,
        "equippedPetId" => g.equippedPetId,
        "equippedCharacterId" => g.equippedCharacterId,
        "inventoryItems" => string.Join(",", g.inventoryItems),
        "petiteKillCount" => g.eggDropConditionsData.petiteKillCount,
        "level" => g.petData[0].level,
        "experience" => g.petData[0].experience,
        "generalSettings" => g.generalSettings.isFullScreen,
        _ => throw new ArgumentException(what),
    };

    /// <summary>The field, the raw JSON written there, what it reads as, and the field the notice names (null: read cleanly, no notice).</summary>
    public static IEnumerable<object?[]> HostileValues() =>
    [
        // integers
        ["achievementData.enemiesDefeated", "\"lots\"", "enemiesDefeated", 0, "achievementData.enemiesDefeated"],
        ["achievementData.enemiesDefeated", "1e39", "enemiesDefeated", 0, "achievementData.enemiesDefeated"],
        ["achievementData.enemiesDefeated", "12.5", "enemiesDefeated", 0, "achievementData.enemiesDefeated"],
        ["achievementData.enemiesDefeated", "null", "enemiesDefeated", 0, "achievementData.enemiesDefeated"],
        ["achievementData.enemiesDefeated", "[1]", "enemiesDefeated", 0, "achievementData.enemiesDefeated"],
        ["achievementData.enemiesDefeated", "-40", "enemiesDefeated", 0, "achievementData.enemiesDefeated"],
        ["achievementData.enemiesDefeated", "12.0", "enemiesDefeated", 12, null],
        ["eggDropConditionsData.petiteKillCount", "-3", "petiteKillCount", 0, "eggDropConditionsData.petiteKillCount"],
        ["petData[0].level", "-2", "level", 1, "petData[0].level"],
        ["petData[0].experience", "-1", "experience", 0, "petData[0].experience"],
        // floats
        ["audioSettings.masterVolume", "\"loud\"", "masterVolume", 0.5f, "audioSettings.masterVolume"],
        ["audioSettings.masterVolume", "\"NaN\"", "masterVolume", 0.5f, "audioSettings.masterVolume"],
        ["audioSettings.masterVolume", "4", "masterVolume", 1f, "audioSettings.masterVolume"],
        ["audioSettings.masterVolume", "0.25", "masterVolume", 0.25f, null],
        // bools
        ["achievementData.achievDefeatBoss", "2", "achievDefeatBoss", false, "achievementData.achievDefeatBoss"],
        ["achievementData.achievDefeatBoss", "\"yes\"", "achievDefeatBoss", false, "achievementData.achievDefeatBoss"],
        ["achievementData.achievDefeatBoss", "1", "achievDefeatBoss", true, null],
        // string ids
        ["equippedPetId", "5", "equippedPetId", "", "equippedPetId"],
        ["equippedPetId", "{\"id\": \"pet-1\"}", "equippedPetId", "", "equippedPetId"],
        ["equippedCharacterId", "[]", "equippedCharacterId", GameData.StartingCharacterId, "equippedCharacterId"],
        // lists
        ["inventoryItems", "{}", "inventoryItems", "", "inventoryItems"],
        ["inventoryItems", "[\"a\", 5, \"b\"]", "inventoryItems", "a,b", "inventoryItems[1]"],
        ["inventoryItems", "\"a,b\"", "inventoryItems", "", "inventoryItems"],
        // objects: a whole record in the wrong shape resets all of it, and says so
        ["achievementData", "[1,2,3]", "enemiesDefeated", 0, "achievementData"],
        ["generalSettings", "\"windowed\"", "generalSettings", true, "generalSettings"],
    ];

    /// <summary>
    /// Each row runs the whole cycle of write, load, save and load again. The rows separate values
    /// that fall back to a default from those pulled to a limit: a masterVolume of "loud" gives
    /// 0.5, while 4 gives 1. They also fix what still counts as clean: 12.0 is read as the integer
    /// 12 and 1 as true, whereas 12.5 and 2 are resets. In a list only the bad entry goes, so ["a",
    /// 5, "b"] becomes "a,b" and the notice names inventoryItems[1].
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileValues))]
    public void AFieldThatCannotBeUsedIsNamedAndTheFileAsItWasIsKept(string path, string raw, string what, object expected, string? named)
    {
        var document = Sample();
        Set(path, raw)(document);
        // Taken after the change and written as is, so the kept copy can be compared with the
        // exact text, damage included.
        string original = document.ToJsonString();
        File.WriteAllText(SavePath, original);

        var handler = Handler();
        var loaded = handler.Load()!;

        Assert.Equal(expected, Get(loaded, what));
        // Everything else came through.
        Assert.Equal(7, loaded.petFoodCount);
        // A null name marks a clean read, which must leave no trace at all: a copy or notice here
        // would alarm the player for nothing.
        if (named == null)
        {
            Assert.Empty(KeptCopies());
            Assert.Null(Notice());
            Assert.Empty(handler.resets);
        }
        else
        {
            Assert.Contains(named, handler.resets);
            Assert.Contains(named, Notice());
            string kept = Assert.Single(KeptCopies());
            Assert.Contains(kept, Notice());
            Assert.Equal(original, File.ReadAllText(kept));
        }

        Assert.True(handler.Save(loaded));
        // The copy outlives the save that drops the value, and a second start makes no second copy of the mended file.
        Assert.Equal(named == null ? 0 : 1, KeptCopies().Length);
        // A new handler knows only what is on disk, so its empty list of resets shows that the
        // file itself was mended.
        var again = Handler();
        Assert.Equal(expected, Get(again.Load()!, what));
        Assert.Empty(again.resets);
    }

    [Fact]
    public void ResetsReportedByTheLoadStepsJoinTheSameNoticeAndTheSameCopy()
    {
        var document = Sample();
        // Out of range, so Load itself reports this field first; that is why it leads the expected
        // order below.
        document["petFoodCount"] = -4;
        File.WriteAllText(SavePath, document.ToJsonString());
        var handler = Handler();
        var loaded = handler.Load()!;

        // A load step that finds an id naming nothing.
        string pet = loaded.equippedPetId;
        // The loaded id is "pet-1" and the test accepts only "pet-2", so the fallback "" is
        // written through the ref and the field is added to the handler's resets.
        loaded.check.Id(ref pet, "equippedPetId", id => id == "pet-2", "");
        // Entries failing the test are taken out of the list in place: "b" goes and "a" stays. The
        // reset is reported once under the list's name.
        loaded.check.Ids(loaded.inventoryItems, "inventoryItems", id => id == "a");

        Assert.Equal(["petFoodCount", "equippedPetId", "inventoryItems"], handler.resets);
        Assert.Equal("", pet);
        Assert.Equal(["a"], loaded.inventoryItems);
        Assert.Single(KeptCopies());
        string notice = Notice()!;
        foreach (string field in handler.resets) Assert.Contains(field, notice);
    }

    [Fact]
    public void ACopyThatCannotBeMadeKeepsTheFileFromBeingWrittenOver()
    {
        var document = Sample();
        document["petFoodCount"] = "many";
        File.WriteAllText(SavePath, document.ToJsonString());
        // A folder where the copy's name would go (this second's and the next): the copy fails as on a full or read-only disk.
        foreach (var at in new[] { DateTime.Now, DateTime.Now.AddSeconds(1) })
            Directory.CreateDirectory($"{SavePath}.{FileDataHandler.BeforeResetTag}-{at.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}");
        string original = File.ReadAllText(SavePath);

        var handler = Handler();
        var loaded = handler.Load()!;

        Assert.Null(handler.keptOriginalPath);
        Assert.Contains("could not be copied aside", Notice());
        // With no copy made, the save on disk is the only place where the value "many" still
        // exists, so Save must refuse and return false rather than replace it.
        Assert.False(handler.Save(loaded));
        Assert.Equal(original, File.ReadAllText(SavePath));
        Assert.Contains("not written over", StorageAlerts.For(SavePath)!.Value.text);
    }

    [Fact]
    public void ABareNaNOrInfinityCostsOnlyItsField()
    {
        // Bare NaN and Infinity are not valid JSON and cannot be set through JsonNode, so they are
        // put into the text. The replacements depend on the serialized defaults 0.5 and 1 and on
        // there being no space after the colon; a pattern that no longer matches changes nothing,
        // which the check for ":NaN" catches for the first one.
        string text = Sample().ToJsonString()
            .Replace("\"masterVolume\":0.5", "\"masterVolume\":NaN", StringComparison.Ordinal)
            .Replace("\"musicVolume\":1", "\"musicVolume\":-Infinity", StringComparison.Ordinal)
            .Replace("\"petFoodCount\":7", "\"petFoodCount\":Infinity, \"note\": \"NaN and Infinity stay text here\"", StringComparison.Ordinal);
        Assert.Contains(":NaN", text);
        File.WriteAllText(SavePath, text);

        var handler = Handler();
        var loaded = handler.Load()!;

        Assert.Equal(0.5f, loaded.audioSettings.masterVolume);
        Assert.Equal(1f, loaded.audioSettings.musicVolume);
        Assert.Equal(0, loaded.petFoodCount);
        Assert.Equal(9999, loaded.achievementData.enemiesDefeated);
        Assert.Equal(["audioSettings.masterVolume", "audioSettings.musicVolume", "petFoodCount"], handler.resets);
        Assert.True(handler.Save(loaded));
        // The same words inside a quoted string are ordinary text. A reader that replaced them
        // blindly would spoil this note, which as an unknown field must also survive the save.
        Assert.Contains("\"NaN and Infinity stay text here\"", File.ReadAllText(SavePath));
    }

    [Fact]
    public void FieldsANewerGameWroteSurviveALoadAndASave()
    {
        var document = Sample();
        // Unknown fields are planted at the root, inside nested objects and inside a list element,
        // because the list element is treated differently from the rest.
        document["seasonPass"] = new JsonObject { ["tier"] = 4, ["claimed"] = new JsonArray(1, 2) };
        document["achievementData"]!["enemiesTamed"] = 31;
        document["generalSettings"]!["colourBlindMode"] = "deuteranopia";
        document["petData"]![0]!["hat"] = "crown"; // inside a list: not kept, the list may be written in another order
        File.WriteAllText(SavePath, document.ToJsonString());

        var handler = Handler();
        var loaded = handler.Load()!;
        // Changing a known field shows that the save merges: 10000 must be written beside the
        // preserved 31, which a plain copy of the old file would not give.
        loaded.achievementData.enemiesDefeated++;
        Assert.True(handler.Save(loaded));

        var written = JsonNode.Parse(File.ReadAllText(SavePath))!;
        Assert.Equal(4, (int)written["seasonPass"]!["tier"]!);
        Assert.Equal(2, written["seasonPass"]!["claimed"]!.AsArray().Count);
        Assert.Equal(31, (int)written["achievementData"]!["enemiesTamed"]!);
        Assert.Equal(10000, (int)written["achievementData"]!["enemiesDefeated"]!);
        Assert.Equal("deuteranopia", (string)written["generalSettings"]!["colourBlindMode"]!);
        Assert.Null(written["petData"]![0]!["hat"]);
        Assert.Empty(handler.resets);
        Assert.Empty(KeptCopies());
        // And a second round trip keeps them still.
        var second = Handler();
        Assert.True(second.Save(second.Load()!));
        Assert.Equal(31, (int)JsonNode.Parse(File.ReadAllText(SavePath))!["achievementData"]!["enemiesTamed"]!);
    }

    [Fact]
    public void AnOversizedSaveIsSetAsideWithoutBeingRead()
    {
        // A good save padded with spaces: read whole it would load, so only a size check can refuse it.
        byte[] save = System.Text.Encoding.UTF8.GetBytes(Sample().ToJsonString());
        // Whitespace after the document is legal JSON, so the padding leaves the save valid. It
        // grows in steps of 1 MiB until the length is past MaxPlayerFileBytes, and so ends at most
        // 1 MiB over the limit.
        using (var file = new FileStream(SavePath, FileMode.CreateNew))
        {
            file.Write(save);
            var spaces = new byte[1 << 20];
            Array.Fill(spaces, (byte)' ');
            while (file.Length <= StoredFile.MaxPlayerFileBytes) file.Write(spaces);
        }
        // Measured before Load, which moves the file away from SavePath; the equal size afterwards
        // shows that it was kept whole.
        long size = new FileInfo(SavePath).Length;
        var handler = Handler();

        Assert.Null(handler.Load());

        string kept = Assert.Single(Directory.GetFiles(folder, FileName + ".unreadable-*"));
        Assert.Equal(kept, handler.setAsidePath);
        Assert.Equal(size, new FileInfo(kept).Length);
        Assert.NotNull(StorageAlerts.For(kept));
        // Once the large file is out of the way saving is allowed again. The reload gives 0 and
        // not the sample's 7, so the data comes from the new save.
        Assert.True(handler.Save(new GameData()));
        Assert.Equal(0, Handler().Load()!.petFoodCount);
    }

    [Fact]
    public void TheHostSetsAnOversizedSaveAsideBeforeAnythingLoads()
    {
        File.WriteAllText(SavePath, Sample().ToJsonString());
        // Null means nothing was moved: a save of normal size stays where it is.
        Assert.Null(FileDataHandler.SetAsideIfTooLarge(SavePath));
        Assert.True(File.Exists(SavePath));

        // Grown to a single byte over the limit, so the check is tested right at its edge.
        using (var file = new FileStream(SavePath, FileMode.Open)) file.SetLength(StoredFile.MaxPlayerFileBytes + 1);
        string? kept = FileDataHandler.SetAsideIfTooLarge(SavePath);

        Assert.NotNull(kept);
        Assert.False(File.Exists(SavePath));
        Assert.NotNull(StorageAlerts.For(kept!));
    }

    [Fact]
    public void TheListsOfASaveAreCapped()
    {
        var document = Sample();
        // Five entries more than the cap, named p0, p1 and so on. The cast to JsonNode? gives
        // ToArray the element type that the JsonArray constructor takes.
        document["inventoryItems"] = new JsonArray(Enumerable.Range(0, SaveFieldCheck.MaxListCount + 5).Select(i => (JsonNode?)JsonValue.Create("p" + i)).ToArray());
        File.WriteAllText(SavePath, document.ToJsonString());
        var handler = Handler();

        var loaded = handler.Load()!;

        // The list is cut to the cap and still starts with p0, so the surplus is dropped without
        // losing the front, and the cut is reported as a reset.
        Assert.Equal(SaveFieldCheck.MaxListCount, loaded.inventoryItems.Count);
        Assert.Equal("p0", loaded.inventoryItems[0]);
        Assert.Contains("inventoryItems", handler.resets);
    }
}
