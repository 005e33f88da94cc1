using System.Text.Json;

namespace Whiskerfall.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    string StorePath => folder.File(KeyValueStore.DefaultFileName);

    public void Dispose() => folder.Dispose();

    public static IEnumerable<object[]> Changes() =>
    [
        [ (Action<KeyValueStore>)(s => s.SetInt("Coins", 120)), """{"ints":{"Coins":120},"floats":{},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => s.SetFloat("Volume", 0.25f)), """{"ints":{},"floats":{"Volume":0.25},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => s.SetString("LastSpinTime", "2026-12-27")), """{"ints":{},"floats":{},"strings":{"LastSpinTime":"2026-12-27"}}""" ],
        [ (Action<KeyValueStore>)(s => { s.SetInt("B", 2); s.SetInt("A", 1); }), """{"ints":{"A":1,"B":2},"floats":{},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => { s.SetInt("Coins", 5); s.SetString("Coins", "five"); }), """{"ints":{},"floats":{},"strings":{"Coins":"five"}}""" ],
        [ (Action<KeyValueStore>)(s => { s.SetInt("Coins", 5); s.SetInt("FirstTime", 0); s.DeleteKey("Coins"); }), """{"ints":{"FirstTime":0},"floats":{},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => { s.SetInt("Coins", 5); s.DeleteAll(); }), """{"ints":{},"floats":{},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => s.SetFloat("Odd", float.NaN)), """{"ints":{},"floats":{"Odd":"NaN"},"strings":{}}""" ],
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeIsOnDiskAtOnceAndNoTemporaryFileStays(Action<KeyValueStore> change, string expected)
    {
        var store = KeyValueStore.Open(StorePath);
        change(store);

        Assert.Equal(Compact(expected), Compact(File.ReadAllText(StorePath)));
        Assert.Equal([KeyValueStore.DefaultFileName], folder.FileNames());
    }

    [Fact]
    public void ValuesComeBackFromTheFileWithTheirKinds()
    {
        var first = KeyValueStore.Open(StorePath);
        first.SetInt("Coins", -5);
        first.SetFloat("Volume", 0.1f);
        first.SetFloat("Odd", float.PositiveInfinity);
        first.SetString("Name", "Ünïcødé \"quoted\"");

        var again = KeyValueStore.Open(StorePath);
        Assert.Equal(-5, again.GetInt("Coins"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("Odd"));
        Assert.Equal("Ünïcødé \"quoted\"", again.GetString("Name"));
        // A key read as another kind gives the default, as an absent key does.
        Assert.Equal(7, again.GetInt("Name", 7));
        Assert.Equal("", again.GetString("Coins"));
        Assert.False(again.HasKey("Missing"));
        Assert.Equal(-1, again.GetInt("Missing", -1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"ints\":{\"Coins\":12")]
    [InlineData("[1,2,3]")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmptyWithAWarning(string contents)
    {
        File.WriteAllText(StorePath, contents);
        var store = OpenListening(out var warnings);

        Assert.Empty(store.Keys);
        var backup = Assert.Single(folder.FileNames(), n => n.StartsWith(KeyValueStore.DefaultFileName + ".unreadable-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllText(folder.File(backup)));
        Assert.Contains(warnings, w => w.Contains(backup, StringComparison.Ordinal));

        // The next change writes a fresh store and leaves the backup alone.
        store.SetInt("Coins", 3);
        Assert.Equal(contents, File.ReadAllText(folder.File(backup)));
        Assert.Equal(3, KeyValueStore.Open(StorePath).GetInt("Coins"));
    }

    [Theory]
    [InlineData("{\"ints\":{\"Coins\":12,\"Bad\":\"twelve\"}}", "ints.Bad", true)]
    [InlineData("{\"ints\":{\"Coins\":12},\"weird\":{}}", "weird", false)]
    [InlineData("{\"ints\":{\"Coins\":12},\"achievements\":{\"x\":[1,2]}}", "achievements", false)]
    [InlineData("{\"ints\":{\"Coins\":12.0}}", null, false)]
    [InlineData("{\"ints\":{\"Coins\":\"12\"}}", null, false)]
    [InlineData("{\"ints\":{\"Coins\":12,\"Huge\":1e12,\"Half\":0.5}}", "ints.Huge", true)]
    [InlineData("{\"ints\":{\"Coins\":12},\"floats\":{\"Volume\":1e39}}", "floats.Volume", true)]
    [InlineData("{\"ints\":{\"Coins\":12},\"floats\":[1,2]}", "floats", true)]
    [InlineData("{\"ints\":{\"Coins\":12},\"strings\":{\"Name\":5}}", "strings.Name", true)]
    [InlineData("{\"ints\":{\"Coins\":12,\"Bad\":NaN}}", "ints.Bad", true)]
    [InlineData("{\"ints\":{\"Coins\":12,\"Worse\":-Infinity}}", "ints.Worse", true)]
    public void OneEntryThatDoesNotFitIsSkippedAndTheRestLoad(string contents, string? warned, bool copied)
    {
        File.WriteAllText(StorePath, contents);
        var store = OpenListening(out var warnings);

        Assert.Equal(12, store.GetInt("Coins"));
        Assert.Equal(["Coins"], store.Keys);
        // A skipped entry is gone at the next write, so the file as it was is kept beside the store first.
        if (copied)
        {
            string copy = Assert.Single(folder.FileNames(), n => n.StartsWith(KeyValueStore.DefaultFileName + "." + KeyValueStore.BeforeResetTag + "-", StringComparison.Ordinal));
            Assert.Equal(contents, File.ReadAllText(folder.File(copy)));
            Assert.Equal(folder.File(copy), store.keptOriginalPath);
            Assert.Contains(warned!, StorageAlerts.Current().Single(a => a.text.Contains(folder.File(copy), StringComparison.Ordinal)).text);
        }
        else Assert.Equal([KeyValueStore.DefaultFileName], folder.FileNames());
        if (warned != null) Assert.Contains(warnings, w => w.Contains(warned, StringComparison.Ordinal));
        else Assert.Empty(warnings);

        store.SetInt("FirstTime", 0);
        var again = KeyValueStore.Open(StorePath);
        Assert.Equal(12, again.GetInt("Coins"));
        Assert.Equal(0, again.GetInt("FirstTime", -1));
    }

    [Fact]
    public void AnOversizedFileIsSetAsideUnreadAndTheStoreStartsEmpty()
    {
        // A real store padded with spaces: read whole it would load, so only its size can refuse it.
        using (var file = new FileStream(StorePath, FileMode.CreateNew))
        {
            file.Write(System.Text.Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":12}}"));
            var spaces = new byte[1 << 20];
            Array.Fill(spaces, (byte)' ');
            while (file.Length <= StoredFile.MaxPlayerFileBytes) file.Write(spaces);
        }
        var store = OpenListening(out var warnings);

        Assert.Empty(store.Keys);
        var backup = Assert.Single(folder.FileNames(), n => n.StartsWith(KeyValueStore.DefaultFileName + ".unreadable-", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("bytes", StringComparison.Ordinal) && w.Contains(backup, StringComparison.Ordinal));
        store.SetInt("Coins", 3);
        Assert.Equal(3, KeyValueStore.Open(StorePath).GetInt("Coins"));
    }

    [Fact]
    public void ASectionANewerGameAddedIsWrittenBackAsItWas()
    {
        File.WriteAllText(StorePath, """{"ints":{"Coins":12},"achievements":{"deep":[[[[1]]]],"name":"x"}}""");
        var store = KeyValueStore.Open(StorePath);
        store.SetInt("Coins", 13);

        using var written = JsonDocument.Parse(File.ReadAllText(StorePath));
        Assert.Equal("""{"deep":[[[[1]]]],"name":"x"}""", Compact(written.RootElement.GetProperty("achievements").GetRawText()));
        Assert.Equal(13, KeyValueStore.Open(StorePath).GetInt("Coins"));

        store.DeleteAll();
        Assert.Equal(Compact("""{"ints":{},"floats":{},"strings":{}}"""), Compact(File.ReadAllText(StorePath)));
    }

    [Fact]
    public void AStoreThatCannotBeOpenedIsLeftAloneAndNotWrittenOver()
    {
        Directory.CreateDirectory(StorePath);
        var store = KeyValueStore.Open(StorePath);
        store.SetInt("Coins", 3);

        Assert.True(Directory.Exists(StorePath));
        Assert.True(store.hasUnsavedChanges);
        Assert.Equal(3, store.GetInt("Coins"));
        Assert.Equal([], folder.FileNames());
        Assert.NotNull(StorageAlerts.For(StorePath));
    }

    [Fact]
    public void AFailedWriteRaisesTheNoticeUntilAWriteSucceeds()
    {
        string blocked = folder.File("blocked");
        File.WriteAllText(blocked, "");
        string path = Path.Combine(blocked, "inner", KeyValueStore.DefaultFileName);
        var store = KeyValueStore.Open(path);
        store.SetInt("Coins", 9);
        Assert.True(store.hasUnsavedChanges);
        Assert.Contains(Path.Combine(blocked, "inner"), StorageAlerts.For(path)!.Value.text);

        File.Delete(blocked);
        store.Save();
        Assert.False(store.hasUnsavedChanges);
        Assert.Null(StorageAlerts.For(path));
        Assert.Equal(9, KeyValueStore.Open(path).GetInt("Coins"));
    }

    [Fact]
    public void ASecondUnreadableFileNeverReplacesTheFirstBackup()
    {
        File.WriteAllText(StorePath, "garbage one");
        KeyValueStore.Open(StorePath);
        File.WriteAllText(StorePath, "garbage two");
        KeyValueStore.Open(StorePath);

        var kept = folder.FileNames().Where(n => n.Contains(".unreadable-", StringComparison.Ordinal)).Select(n => File.ReadAllText(folder.File(n))).OrderBy(t => t).ToArray();
        Assert.Equal(["garbage one", "garbage two"], kept);
    }

    [Fact]
    public void APrefsScopeSpeaksToItsOwnStoreOnThisThreadOnly()
    {
        var store = KeyValueStore.Open(StorePath);
        using (Prefs.UseForThisThread(store))
        {
            Prefs.SetInt("Coins", 42);
            Assert.Equal(42, Prefs.GetInt("Coins"));
            Assert.True(Prefs.HasKey("Coins"));
        }
        Assert.Equal(42, KeyValueStore.Open(StorePath).GetInt("Coins"));
    }

    /// <summary>Opens the store, with the warnings this thread logged while it did.</summary>
    KeyValueStore OpenListening(out List<string> warnings)
    {
        var heard = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning && Environment.CurrentManagedThreadId == thread) heard.Add(message); }
        Log.MessageReceived += Listen;
        try { return KeyValueStore.Open(StorePath); }
        finally
        {
            Log.MessageReceived -= Listen;
            warnings = heard;
        }
    }

    [Fact]
    public void ABatchWritesItsChangesTogetherWhenItsOutermostScopeEnds()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetInt("Coins", 10);
        using (store.Batch())
        {
            store.SetInt("Coins", 110);
            using (store.Batch()) store.SetString("LastClaimedDate", "2026-12-28T10:00:00.0000000Z");
            // Nothing of the batch is on disk yet: a quit here keeps the coins and the claim as they were.
            var before = KeyValueStore.Open(StorePath);
            Assert.Equal((10, false), (before.GetInt("Coins"), before.HasKey("LastClaimedDate")));
            Assert.Equal(110, store.GetInt("Coins"));
        }
        var after = KeyValueStore.Open(StorePath);
        Assert.Equal((110, true), (after.GetInt("Coins"), after.HasKey("LastClaimedDate")));
    }

    static string Compact(string json) => JsonSerializer.Serialize(JsonDocument.Parse(json).RootElement);
}
